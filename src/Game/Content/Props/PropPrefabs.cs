using Engine.Core;
using Game.Content.Layouts;

namespace Game.Content.Props;

/// <summary>
/// The look-only props under their <see cref="ContentNames"/> names. The layouts fall back to them
/// for any name the game has not registered, so a behaviour prefab only needs registering to be used.
/// </summary>
public static class PropPrefabs
{
    private static readonly Lazy<Dictionary<string, Prefab>> Table = new(Build);

    public static IReadOnlyCollection<Prefab> All => Table.Value.Values;

    /// <summary>Adds every prop whose name is still free, so prefabs the game registered first keep their place.</summary>
    public static void Register(PrefabLibrary library)
    {
        foreach (var prefab in Table.Value.Values)
        {
            if (!library.Contains(prefab.Name))
            {
                library.Register(prefab);
            }
        }
    }

    /// <summary>The stand-in for a name; an unknown name gets a plain crate rather than nothing.</summary>
    public static Prefab Fallback(string name) =>
        Table.Value.TryGetValue(name, out var prefab) ? prefab : Table.Value[$"{ContentNames.Decoration}/{MarkerTable.DecorationItems[0]}"];

    private static Dictionary<string, Prefab> Build()
    {
        var table = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        void Add(string name, Action<GameObject> build) => table[name] = new Prefab(name, build);
        Add(ContentNames.Prison, ObjectiveModels.Prison);
        Add(ContentNames.Hostage, ObjectiveModels.Hostage);
        Add(ContentNames.BombSite, ObjectiveModels.BombSite);
        Add(ContentNames.OfficerBuilding, ObjectiveModels.OfficerBuilding);
        Add(ContentNames.SniperPost, ObjectiveModels.SniperPost);
        Add(ContentNames.RescueStage, ObjectiveModels.RescueStage);
        Add(ContentNames.DestinationMarker, ObjectiveModels.DestinationMarker);
        Add(ContentNames.TutorialStep, ObjectiveModels.TutorialStep);
        Add(ContentNames.Camera, SecurityModels.Camera);
        Add(ContentNames.Laser, SecurityModels.Laser);
        Add(ContentNames.AlarmLight, SecurityModels.AlarmLight);
        Add(ContentNames.BarbedWire, SecurityModels.BarbedWire);
        Add(ContentNames.AlarmBeam, SecurityModels.AlarmBeam);
        Add(ContentNames.Key, PickupModels.Key);
        Add(ContentNames.Bomb, PickupModels.Bomb);
        Add(ContentNames.WireCutter, PickupModels.WireCutter);
        foreach (var item in MarkerTable.DecorationItems)
        {
            Add($"{ContentNames.Decoration}/{item}", DecorationModels.For(item));
        }
        return table;
    }
}

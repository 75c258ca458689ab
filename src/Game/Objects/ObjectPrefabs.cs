using Engine.Core;
using Engine.Navigation;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Props;

namespace Game.Objects;

/// <summary>
/// The mission objects the layouts place, each the content's model with its game component, so the
/// spawner counts hostages, bomb sites and fences by their components.
/// </summary>
public static class ObjectPrefabs
{
    public static void Register(PrefabLibrary library)
    {
        library.Register(ContentNames.Hostage, root =>
        {
            CharacterPrefabs.Build(CharacterKind.Hostage, root);
            root.AddComponent(new NavMeshAgent { Speed = 0f, Radius = 0.35f, AvoidancePriority = 70 });
            root.AddComponent(new HostageController());
        });
        library.Register(ContentNames.BombSite, root =>
        {
            ObjectiveModels.BombSite(root);
            root.AddComponent(new Explosive());
        });
        library.Register(ContentNames.BarbedWire, root =>
        {
            SecurityModels.BarbedWire(root);
            root.AddComponent(new BarbedWire());
        });
    }
}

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
            // Locked in, the agent stays off: bound to the surface it would be pulled out of the prison,
            // whose inside is blocked for walking until the door opens.
            root.AddComponent(new NavMeshAgent { Speed = 0f, Radius = 0.35f, AvoidancePriority = 70, Enabled = false });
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

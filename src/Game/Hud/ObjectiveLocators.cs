using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.Props;

namespace Game.Hud;

/// <summary>
/// Which objects the player must find carry an off-screen arrow: prisons and bomb sites, tinted like
/// their HUD counters and carrying the counters' icons. Runs after every other registration, so it finishes whichever prefab won.
/// </summary>
public static class ObjectiveLocators
{
    public static readonly Color PrisonTint = new(0.45f, 0.95f, 0.5f);
    public static readonly Color SiteTint = new(1f, 0.55f, 0.1f);

    public static void Register(PrefabLibrary library)
    {
        Mark(library, ContentNames.Prison, PrisonTint, HudIcons.Hostage);
        Mark(library, ContentNames.BombSite, SiteTint, HudIcons.Site);
    }

    private static void Mark(PrefabLibrary library, string name, Color tint, Engine.UI.Sprite icon)
    {
        var prefab = library.TryGet(name, out var registered) ? registered : PropPrefabs.Fallback(name);
        library.Register(prefab.Then(root =>
        {
            root.AddComponent(new LocatorHUD { Icon = icon }).SetColorToAll(tint);
            root.AddComponent(new LocatorMargins());
        }));
    }
}

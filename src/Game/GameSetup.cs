using Engine.Core;
using Engine.Storage;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Props;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Hud;
using Game.Menu;
using Game.Objects;
using Game.Player;
using Game.Progress;
using Game.Scenes;

namespace Game;

/// <summary>
/// The one composition of the game, used by every host (the desktop, tests, bots and benchmarks):
/// the preference store, the progress record, the mixer, every prefab and scene. Which store a
/// host hands in is its own policy.
/// </summary>
public static class GameSetup
{
    /// <summary>
    /// Puts the game together on <paramref name="store"/>: the first-run and load step the menu would
    /// run, then the content. <paramref name="mission"/> and <paramref name="avatar"/>, when given,
    /// are written to the store first, as a direct start of that mission would; the menu's videos
    /// are as shipped unless others are given.
    /// </summary>
    public static void Compose(World world, PreferenceStore store, int? mission = null, int? avatar = null, RewardedVideoSettings? videos = null)
    {
        world.Preferences = store;
        FirstRunDefaults.WriteIfFirstRun(store);
        if (mission is int chosen)
        {
            store.SetInt(PreferenceKeys.Mission, chosen);
        }
        if (avatar is int figure)
        {
            store.SetInt(PreferenceKeys.Avatar, figure);
        }
        GlobalVar.LoadFromPreferences();
        DisplayOptions.ApplyStored(world);
        // Missions draw without anti-aliasing, and the window's multisampling is chosen when it
        // opens; with the mission as the first scene, its quality applies from the start.
        world.Rendering.Quality.AntiAliasing = 0;
        RegisterContent(world, videos);
    }

    private static void RegisterContent(World world, RewardedVideoSettings? videos = null)
    {
        world.Audio.Mixer = GameMixer.Build();
        RegisterPrefabs(world.Prefabs);
        MissionScene.Register(world.Scenes);
        MenuScene.Register(world.Scenes);
        var settings = videos ?? RewardedVideoSettings.LoadShipped(world.Log);
        world.Scenes.SceneLoaded += _ => RewardedAdsButton.Ensure(world, settings);
        CutSceneScene.Register(world.Scenes);
    }

    private static void RegisterPrefabs(PrefabLibrary library)
    {
        // Later registrations replace earlier ones of the same name, and the content's props only fill
        // names still free: the figures first, then the game objects built on them, then the props.
        CharacterPrefabs.Register(library);
        ObjectPrefabs.Register(library);
        BulletPrefabs.Register(library);
        OperativePrefabs.Register(library);
        EnemyPrefabs.Register(library);
        SupportPrefabs.Register(library);
        TutorialStepPrefab.Register(library);
        PropPrefabs.Register(library);
        EffectPrefabs.Register(library);
        ObjectiveLocators.Register(library);
    }
}

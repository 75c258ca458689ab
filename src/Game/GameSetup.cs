using Engine.Core;
using Engine.Storage;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Props;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Hosting;
using Game.Hud;
using Game.Menu;
using Game.Objects;
using Game.Player;
using Game.Progress;
using Game.Scenes;

namespace Game;

/// <summary>
/// The composition of the game for a host: the preference store, the progress record, every prefab
/// and scene. A direct launch runs the same first-run and load step the menu would.
/// </summary>
public static class GameSetup
{
    public static void Configure(World world, LaunchOptions options)
    {
        world.Preferences = OpenStore(world.Log, options);
        FirstRunDefaults.WriteIfFirstRun(world.Preferences);
        if (options.Mission is int mission)
        {
            world.Preferences.SetInt(PreferenceKeys.Mission, mission);
        }
        GlobalVar.LoadFromPreferences();
        // Missions draw without anti-aliasing, and the window's multisampling is chosen when it
        // opens; with the mission as the first scene, its quality applies from the start.
        world.Rendering.Quality.AntiAliasing = 0;
        RegisterContent(world);
        GalleryScene.Register(world);
    }

    /// <summary>What every host's world needs before a mission can load: the mixer, the prefabs and the three scenes; the menu's videos as shipped unless others are given.</summary>
    public static void RegisterContent(World world, RewardedVideoSettings? videos = null)
    {
        world.Audio.Mixer = GameMixer.Build();
        RegisterPrefabs(world.Prefabs);
        MissionScene.Register(world.Scenes);
        MenuScene.Register(world.Scenes, videos ?? RewardedVideoSettings.LoadShipped(world.Log));
        CutSceneScene.Register(world.Scenes);
    }

    public static void RegisterPrefabs(PrefabLibrary library)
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

    /// <summary>Where the player's saves (and pictures, when there is no pictures folder) live.</summary>
    public static string DataFolder(LaunchOptions options) =>
        options.DataDir ?? PreferenceStore.DefaultDirectory(GameInfo.DataFolderName);

    /// <summary>
    /// The player's store, held as the folder's one writer, or, for a mission started from the
    /// command line without a data folder, a throw-away copy of it, so trying a mission never changes
    /// saved progress. Throws <see cref="StorageException"/> when the folder cannot hold a store or
    /// another copy of the game is using it.
    /// </summary>
    private static PreferenceStore OpenStore(Logger log, LaunchOptions options)
    {
        var directory = DataFolder(options);
        if (options.Mission == null || options.DataDir != null)
        {
            return PreferenceStore.OpenLocked(directory, log);
        }
        var copy = PreferenceStore.OpenThrowAwayCopy(directory, $"{GameInfo.DataFolderName}-mission-", log);
        log.Info($"mission {options.Mission} plays on a copy of the saved progress in {copy.ThrowAwayFolder}");
        return copy;
    }
}

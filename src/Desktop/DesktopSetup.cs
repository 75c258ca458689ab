using Engine.Core;
using Engine.Storage;
using Game;
using Game.Scenes;

namespace Desktop;

/// <summary>The desktop game put together: on the player's saves, or a throw-away copy of them, and with the contact sheets.</summary>
public static class DesktopSetup
{
    /// <summary>Where the player's saves (and pictures, when there is no pictures folder) live.</summary>
    public static string DataFolder(LaunchOptions options) =>
        options.DataDir ?? PreferenceStore.DefaultDirectory(GameInfo.DataFolderName);

    /// <summary>
    /// The player's store, held as the folder's one writer, or, for a mission started from the
    /// command line without a data folder, a throw-away copy of it, so trying a mission never changes
    /// saved progress. Throws <see cref="StorageException"/> when the folder cannot hold a store or
    /// another copy of the game is using it.
    /// </summary>
    public static PreferenceStore OpenStore(LaunchOptions options, Logger log)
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

    /// <summary>
    /// The game on <paramref name="store"/>, with the desktop's contact sheets besides, and its first
    /// scene built for a window of the size asked for (the gallery builds its own scenes).
    /// </summary>
    public static World Compose(LaunchOptions options, PreferenceStore store, Logger log)
    {
        var world = new World(options.Seed ?? Environment.TickCount, log);
        world.Input.SetScreenSize(options.WindowWidth, options.WindowHeight);
        GameSetup.Compose(world, store, options.Mission);
        GalleryScene.Register(world);
        if (options.Gallery == null)
        {
            SceneChoice.LoadFirst(world, options);
        }
        return world;
    }
}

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

    /// <summary>The game on the store the options choose, with the desktop's contact sheets besides.</summary>
    public static void Compose(World world, LaunchOptions options)
    {
        GameSetup.Compose(world, OpenStore(options, world.Log), options.Mission);
        GalleryScene.Register(world);
    }
}

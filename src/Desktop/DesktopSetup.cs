using Engine.Core;
using Engine.Storage;
using Game;
using Game.Content.Layouts;
using Game.Hosting;
using Game.Scenes;

namespace Desktop;

/// <summary>The desktop game put together: on the player's saves, or a throw-away copy of them, and with the contact sheets.</summary>
public static class DesktopSetup
{
    /// <summary>Where the player's saves (and pictures, when there is no pictures folder) live.</summary>
    public static string DataFolder(LaunchOptions options) =>
        options.DataDir ?? PreferenceStore.DefaultDirectory(GameInfo.DataFolderName);

    /// <summary>
    /// The player's store, claimed as the folder's one writer and read when opened (which the game
    /// does alongside the window), or, for a mission started from the command line without a data
    /// folder, a throw-away copy of it, so trying a mission never changes saved progress. Throws
    /// <see cref="StorageException"/> when the folder cannot hold a store or another copy of the
    /// game is using it.
    /// </summary>
    public static StoreClaim ClaimStore(LaunchOptions options, Logger log)
    {
        var directory = DataFolder(options);
        if (options.Mission == null || options.DataDir != null)
        {
            return StoreClaim.Claim(directory, log);
        }
        var copy = PreferenceStore.OpenThrowAwayCopy(directory, $"{GameInfo.DataFolderName}-mission-", log);
        log.Info($"mission {options.Mission} plays on a copy of the saved progress in {copy.ThrowAwayFolder}");
        return StoreClaim.Of(copy);
    }

    /// <summary>
    /// The game on <paramref name="store"/> with its first scene built for a window of the size asked
    /// for, or, for the gallery, with the contact sheets it saves.
    /// </summary>
    public static World Compose(LaunchOptions options, PreferenceStore store, Logger log)
    {
        var world = new World(options.Seed ?? Environment.TickCount, log);
        world.Input.SetScreenSize(options.WindowWidth, options.WindowHeight);
        GameSetup.Compose(world, store, options.Mission);
        if (options.Gallery != null)
        {
            GalleryScene.Register(world);
        }
        else
        {
            SceneChoice.LoadFirst(world, options);
            WarmUpFirstFrame(options);
            // The copy made itself current; static names on this thread belong to the game's world.
            world.MakeCurrent();
        }
        return world;
    }

    /// <summary>
    /// Plays the first frame of a throw-away headless copy of the first scene, so that the code and
    /// the shared content the real first frame runs are ready for it. This runs while the window is
    /// still opening, which takes longer than putting the game together, and so takes the first
    /// frame's one-time costs off the player's wait; on a single core it would only add to it.
    /// </summary>
    private static void WarmUpFirstFrame(LaunchOptions options)
    {
        if (Environment.ProcessorCount < 2 || options.DemoCrowd)
        {
            return;
        }
        var copy = options.Mission is int mission
            ? HeadlessMission.Start(mission, seed: 0)
            : HeadlessMenu.Start(store: PreferenceStore.InMemory(new Logger()));
        copy.StepFrame();
    }

    /// <summary>
    /// Starts reading the shipped layouts on a thread of their own, the longest single step before
    /// a mission can be built; whoever needs them first waits for the rest, and a broken file is
    /// reported there as it would be without this head start.
    /// </summary>
    public static void StartReadingLayouts() => _ = Task.Run(() => LayoutLibrary.Shipped);
}

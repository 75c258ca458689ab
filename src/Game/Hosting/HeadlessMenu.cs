using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Menu;
using Game.Scenes;

namespace Game.Hosting;

/// <summary>
/// The menu running without a window, as a first start opens it, with the mission one press away:
/// what tests and bots drive. The store is in memory unless one is given, so a run can be repeated.
/// </summary>
public static class HeadlessMenu
{
    /// <summary>Quick videos for scripted runs: ready in half a second, watched in two.</summary>
    public static readonly RewardedVideoSettings QuickVideos = new() { GameId = "1234567", TestMode = true, LoadSeconds = 0.5f, VideoSeconds = 2 };

    public static HeadlessHost Start(int seed = 1, PreferenceStore? store = null, RewardedVideoSettings? videos = null, int screenWidth = 600, int screenHeight = 1000)
    {
        var world = new World(seed);
        world.Input.SetScreenSize(screenWidth, screenHeight);
        GameSetup.Compose(world, store ?? PreferenceStore.InMemory(world.Log), videos: videos ?? QuickVideos);
        world.Scenes.LoadNow(MenuScene.Name);
        return new HeadlessHost(world);
    }
}

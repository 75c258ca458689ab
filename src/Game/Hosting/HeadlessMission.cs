using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Scenes;

namespace Game.Hosting;

/// <summary>
/// A mission running without a window, on an in-memory copy of fresh progress: what tests, bots and
/// benchmarks play. The same seed gives the same compound, population and events.
/// </summary>
public static class HeadlessMission
{
    public static HeadlessHost Start(int mission, int seed, int avatar = 1, int screenWidth = 600, int screenHeight = 1000)
    {
        var world = Prepare(mission, seed, avatar, screenWidth, screenHeight);
        world.Scenes.LoadNow(MissionScene.Name);
        return new HeadlessHost(world);
    }

    /// <summary>A world with the game's prefabs and scenes registered and the progress record loaded, before any scene is built.</summary>
    public static World Prepare(int mission, int seed, int avatar = 1, int screenWidth = 600, int screenHeight = 1000)
    {
        var world = new World(seed);
        world.Input.SetScreenSize(screenWidth, screenHeight);
        GameSetup.Compose(world, PreferenceStore.InMemory(world.Log), mission, avatar);
        return world;
    }
}

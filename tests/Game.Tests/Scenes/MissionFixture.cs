/*
 * Prepares a world for one mission, seed and avatar, loads the mission scene and returns its host
 * three frames in.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Mission;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>A headless mission built by the real scene builder, on an in-memory store, with a seed.</summary>
internal static class MissionFixture
{
    public static HeadlessHost Start(int mission, int seed = 7, int avatar = 1)
    {
        var world = new World(seed);
        world.Input.SetScreenSize(600, 1000);
        world.Preferences = PreferenceStore.InMemory(world.Log);
        GlobalVar.Attach(world);
        FirstRunDefaults.WriteIfFirstRun(world.Preferences);
        // Must come before LoadFromPreferences, or GlobalVar would keep mission 1 from the
        // first-run values.
        world.Preferences.SetInt(PreferenceKeys.Mission, mission);
        world.Preferences.SetInt("avatar", avatar);
        GlobalVar.LoadFromPreferences();
        // LevelType is static, so a value left by an earlier test would otherwise carry over.
        EnemySpawner.LevelType = EnemySpawner.Normal;
        GameSetup.RegisterPrefabs(world.Prefabs);
        MissionScene.Register(world.Scenes);
        world.Scenes.LoadNow(MissionScene.Name);
        var host = new HeadlessHost(world);
        host.StepFrames(3);
        return host;
    }
}

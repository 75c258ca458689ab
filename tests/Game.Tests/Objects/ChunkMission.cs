using Engine.Hosting;
using Game.Content.Layouts;
using Game.Hosting;
using Game.Mission;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Objects;

/// <summary>
/// A normal one-chunk mission whose compound is the shipped chunk a test names, populated and
/// started as the game does it; only the draw of which chunk to build is taken out of chance.
/// </summary>
internal static class ChunkMission
{
    /// <summary>The operative's health upgrade: a player this far on has bought some toughness.</summary>
    public const int HealthLevel = 10;

    public static HeadlessHost Start(string chunk, int mission = 20, int seed = 7)
    {
        var world = HeadlessMission.Prepare(mission, seed);
        world.Preferences.SetInt(PreferenceKeys.Health, HealthLevel);
        GlobalVar.LoadFromPreferences();
        world.Scenes.LoadNow(MissionScene.Name);
        var only = LayoutLibrary.Shipped.PrefabOf(LayoutLibrary.Shipped.Get(chunk));
        var spawner = world.FindObjectOfType<EnemySpawner>()!;
        spawner.KillChuncks = [only];
        spawner.OfficerChuncks = [only];
        var host = new HeadlessHost(world);
        host.StepFrames(3);
        return host;
    }
}

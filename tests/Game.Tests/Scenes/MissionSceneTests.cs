/*
 * Starts real missions for several number and seed pairs and checks the opening state: a nav mesh
 * under the operative, matching hostage counts and no logged errors.
 */
using Game.Mission;
using Game.Objects;
using Game.Player;

namespace Game.Tests.Scenes;

public sealed class MissionSceneTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(30, 7)]
    [InlineData(150, 7)]
    [InlineData(150, 8)]
    [InlineData(135, 3)]
    public void A_mission_starts_with_its_operative_counters_and_a_walkable_compound(int mission, int seed)
    {
        var host = MissionStart.Start(mission, seed);
        var spawner = host.Find<EnemySpawner>();
        var operative = host.Find<PlayerNavMesh>();

        Assert.True(host.World.Navigation.HasNavMesh);
        Assert.True(operative.myAgent!.IsOnNavMesh);
        // Keys are counted as prisons here, so each prison can have at least one hostage.
        Assert.True(spawner.prisonerAmount >= spawner.keyAmount, $"{spawner.keyAmount} prisons but {spawner.prisonerAmount} hostages");
        Assert.Equal(spawner.prisonerAmount, host.All<HostageController>().Count);
        // The counter reads rescued/total, such as "0/4".
        Assert.Equal($"{spawner.RescuedHostage}/{spawner.prisonerAmount}", spawner.HostageCount!.Value);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }
}

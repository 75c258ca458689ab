using System.Numerics;
using Engine.Hosting;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Progress;

namespace Game.Tests.Objects;

/// <summary>Objective chunks played by taps alone: a bomb taken from a fallen soldier, a prison opened with a key.</summary>
public sealed class ChunkRunTests
{
    [Theory]
    [InlineData("bunker")]
    [InlineData("fuel-dump")]
    public void A_bomb_chunk_is_won_by_taking_a_bomb_from_a_fallen_soldier_planting_it_and_running(string chunk)
    {
        var host = ChunkMission.Start(chunk);
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        var spawner = host.Find<EnemySpawner>();
        var site = host.Find<Explosive>();
        Assert.Equal("0/1", spawner.SiteCount!.Value);

        host.Kill(host.All<EnemyController>().Single(e => e.HasBomb));
        host.TakeDropped(Tags.Bomb);
        host.Plant(site);
        host.RunFromBlast(site);
        host.StepSeconds(0.5f);
        foreach (var soldier in host.All<EnemyController>().FindAll(e => e.isAlive))
        {
            host.Kill(soldier);
        }
        host.RunUntil(() => spawner.CompletePanel!.ActiveSelf, 8f, "the mission completing");

        Assert.True(operative.Health > 0);
        Assert.Equal("1/1", spawner.SiteCount.Value);
        Assert.Equal(21, host.World.Preferences.GetInt(PreferenceKeys.Mission));
    }

    [Fact]
    public void A_rescue_chunk_is_won_by_opening_its_prison_with_a_key_and_the_hostage_reaching_the_stage()
    {
        var host = ChunkMission.Start("cell-block");
        host.StepSeconds(1.5f);
        var spawner = host.Find<EnemySpawner>();
        var jail = host.Find<Jail>();
        var hostage = host.Find<HostageController>();
        int intel = GlobalVar.CurrentIntel;

        host.Kill(host.All<EnemyController>().Single(e => e.HasKey));
        host.TakeDropped(Tags.Key);
        foreach (var soldier in host.All<EnemyController>().FindAll(e => e.isAlive))
        {
            host.Kill(soldier);
        }
        host.OpenPrison(jail);
        host.RunUntil(() => hostage.IsDestroyed, 30f, "the hostage reaching the stage");

        Assert.Equal("1/1", spawner.HostageCount!.Value);
        Assert.True(host.World.Preferences.GetInt(PreferenceKeys.Intel) >= intel + HostageController.RescueReward);
        host.RunUntil(() => spawner.CompletePanel!.ActiveSelf, 8f, "the mission completing");
        Assert.Equal(21, host.World.Preferences.GetInt(PreferenceKeys.Mission));
    }
}

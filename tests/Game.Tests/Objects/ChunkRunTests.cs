/*
 * Plays whole chunk missions through the headless host and checks that each ends in a win with the
 * right counters and stored progress. The tests share one shape: start the chunk, step 1.5 s
 * before looking up objects, act through the host helpers, then wait on the EnemySpawner's state.
 * Kills, pickups, planting and prison opening happen in the order the objective needs, since a
 * bomb or key has to be dropped by its carrier before it can be taken. Soldiers left over are
 * brought down before the final wait for the win.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Progress;

namespace Game.Tests.Objects;

/// <summary>
/// Chunks played by taps alone: every soldier brought down where it stands or walks, a bomb taken
/// from a fallen soldier, a prison opened with a key.
/// </summary>
public sealed class ChunkRunTests
{
    /// <summary>The chunks whose posts stood behind doorways too narrow to walk, and the biggest officer wave.</summary>
    [Theory]
    [InlineData("courtyard")]
    [InlineData("maze")]
    [InlineData("barracks-row")]
    [InlineData("fuel-depot")]
    [InlineData("outpost")]
    public void A_chunk_is_won_by_walking_to_every_soldier_and_bringing_it_down(string chunk)
    {
        var host = ChunkMission.Start(chunk);
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        var spawner = host.Find<EnemySpawner>();

        // Officers' buildings send their soldiers out in waves: keep going while anyone stands.
        float giveUp = host.World.Time.UnscaledTime + 240f;
        // Ends on the complete panel and not on an empty field, because a field with no one
        // standing may only be the gap between two waves. The deadline uses unscaled time, so a
        // slowed time scale can't stretch the 240 s allowed.
        while (!spawner.CompletePanel!.ActiveSelf)
        {
            Assert.True(host.World.Time.UnscaledTime < giveUp, $"{chunk} was not won in time; {spawner.alive} of {spawner.all} soldiers down");
            var standing = host.All<EnemyController>().FindAll(e => e.isAlive);
            var at = operative.Transform.Position;
            if (standing.Count > 0)
            {
                // The nearest soldier is chosen afresh on each pass, from the position read in
                // that pass, because the previous kill may have moved the operative and a new wave
                // may have come out.
                host.Kill(standing.MinBy(e => Taps.Flat(e.Transform.Position - at))!);
            }
            else
            {
                // Nobody stands but the panel is still hidden, so time has to pass here. Without
                // this step the loop would spin with the clock stopped and never reach its
                // deadline.
                host.StepSeconds(0.5f);
            }
        }

        Assert.True(operative.Health > 0);
        Assert.Equal(21, host.World.Preferences.GetInt(PreferenceKeys.Mission));
    }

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

        // Single throws unless exactly one soldier carries the bomb, so this also checks how the
        // chunk hands it out. The carrier falls first because the next step takes what it dropped.
        host.Kill(host.All<EnemyController>().Single(e => e.HasBomb));
        host.TakeDropped(Tags.Bomb);
        host.Plant(site);
        host.RunFromBlast(site);
        host.StepSeconds(0.5f);
        // FindAll returns a new list, so the loop runs over a fixed set while the kills change who
        // is alive.
        foreach (var soldier in host.All<EnemyController>().FindAll(e => e.isAlive))
        {
            host.Kill(soldier);
        }
        host.RunUntilWon(spawner, 21);

        Assert.True(operative.Health > 0);
        Assert.Equal("1/1", spawner.SiteCount.Value);
    }

    [Fact]
    public void A_rescue_chunk_is_won_by_opening_its_prison_with_a_key_and_the_hostage_reaching_the_stage()
    {
        var host = ChunkMission.Start("cell-block");
        host.StepSeconds(1.5f);
        var spawner = host.Find<EnemySpawner>();
        var jail = host.Find<Jail>();
        var hostage = host.Find<HostageController>();
        // Read before any kill, so that intel gained at any point in the run counts towards the
        // comparison at the end.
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
        // A lower bound and not an equality: the rescue must add at least its reward, and intel
        // from elsewhere in the run does not break the test.
        Assert.True(host.World.Preferences.GetInt(PreferenceKeys.Intel) >= intel + HostageController.RescueReward);
        host.RunUntilWon(spawner, 21);
    }
}

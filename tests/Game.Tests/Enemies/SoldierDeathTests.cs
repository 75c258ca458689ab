/*
 * Checks what a soldier's death sets in motion: the reward, the saved balance and kill count, the
 * alert to neighbours, the spawner's tally and the corpse's clean-up. Each kill is staged by
 * clearing isAlive and then calling Death. Two tests place soldiers by hand in a CombatFixture,
 * while another starts a whole mission to cover the soldiers it spawns itself. Money and kills
 * live in the static GlobalVar and are mirrored in the world's preferences, so both are compared.
 */
using System.Numerics;
using Engine.Ragdoll;
using Engine.Rendering;
using Game.Common;
using Game.Hud;
using Game.Enemies;
using Game.Mission;
using Game.Progress;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Enemies;

public sealed class SoldierDeathTests
{
    [Theory]
    [InlineData(25, 3, 300)]
    [InlineData(3, 0, 100)]
    [InlineData(3, 1, 150)]
    [InlineData(10, 1, 165)]
    [InlineData(99, 2, 380)]
    [InlineData(131, 5, 805)]
    public void A_kill_pays_the_mission_amount_plus_half_of_it_per_earn_level_rounded_up(int mission, int earnLevel, int reward)
    {
        // The reward is the base plus half of it per level: 300 at level 3 is 120 + 3 × 60, and at
        // level 0 the base of 100 stands alone.
        int amount = BaseAmount(mission);
        Assert.Equal(reward, amount + KillBonus(amount, earnLevel));
    }

    [Fact]
    public void A_death_pays_the_reward_counts_the_kill_alerts_neighbours_and_schedules_the_completion_check()
    {
        var f = new CombatFixture();
        f.AddOperative(new Vector3(15f, 0f, 15f));
        var victim = f.AddSoldier(EnemyPrefabs.Soldier, Vector3.Zero, Vector3.UnitZ);
        var neighbour = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(3f, 0f, 0f), Vector3.UnitZ);
        // Two units beyond the alert radius measured from the victim at the origin, so this
        // soldier must keep its post.
        var distant = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(EnemyPrefabs.AwareRadius + 2f, 0f, 0f), Vector3.UnitZ);
        // The fixture's spawner has its set-up switched off, so the total is set by hand. One
        // death then brings the tally level with it, and the completion check gets scheduled.
        f.Spawner.all = 1;
        GlobalVar.MissionNumber = 25;
        f.Begin();
        GlobalVar.EarnLevel = 3;
        GlobalVar.CurrentIntel = 1000;
        victim.HasKey = true;

        victim.isAlive = false;
        victim.Death();
        // The second call must add nothing: the balance ends at 1300 rather than 1600, and the
        // kill count at 1.
        victim.Death();

        Assert.Equal(RagdollState.Dead, victim.Ragdoll!.State);
        Assert.Equal(1300, GlobalVar.CurrentIntel);
        Assert.Equal(1300, f.World.Preferences.GetInt("intel"));
        Assert.Equal(1, f.World.Preferences.GetInt("CurrentKill"));
        Assert.Equal(AI_State._Assault, neighbour._state);
        Assert.Equal(AI_State._StandSeek, distant._state);
        // Despite its name, this counter goes up with a death; it is the first number in a tally
        // such as "1/2".
        Assert.Equal(1, f.Spawner.alive);
        Assert.True(f.Spawner.IsInvoking(EnemySpawner.CheckFinishCall));

        // 1.5 s after death the corpse shows its score, bleeds and drops its key; 3 s later it is gone.
        f.Host.StepSeconds(1.6f);
        Assert.Contains(f.Host.All<TextLabel>(), l => l.Text == "+300");
        Assert.Single(f.World.FindGameObjectsWithTag(Tags.Key));
        f.Host.StepSeconds(3.1f);
        Assert.True(victim.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_soldier_killed_at_any_moment_after_it_appears_is_counted_and_paid_once(float after)
    {
        var host = Scenes.MissionStart.Start(mission: 2, seed: 7);
        var spawner = host.Find<EnemySpawner>();
        host.RunUntil(() => host.All<EnemyController>().Count == 2, 1f, "the mission's two soldiers appear");
        host.StepSeconds(after);
        // Taken just before the kill, so the later comparison isolates this one reward. The two
        // delays fall on either side of the soldiers' one-second start-up.
        int intel = GlobalVar.CurrentIntel;
        var victim = host.All<EnemyController>()[0];

        victim.isAlive = false;
        victim.Death();
        host.StepSeconds(2f);

        Assert.Equal("1/2", spawner.EnemyCount!.Value);
        Assert.Equal(intel + victim.Reward, GlobalVar.CurrentIntel);
        Assert.Equal(victim.Reward, host.Find<GameController>().totalEarn);
        Assert.Equal(GlobalVar.CurrentIntel, host.World.Preferences.GetInt("intel"));
    }

    [Fact]
    public void A_kill_on_a_full_balance_leaves_the_balance_and_the_kill_counter_full()
    {
        var f = new CombatFixture();
        f.AddOperative(new Vector3(15f, 0f, 15f));
        var victim = f.AddSoldier(EnemyPrefabs.Soldier, Vector3.Zero, Vector3.UnitZ);
        f.Spawner.all = 1;
        f.Begin();
        // Set after Begin, so start-up runs before these values are in place. With 10 left below
        // the limit, a larger reward would wrap to a negative number unless the sum is capped; the
        // kill counter has no room left at all.
        GlobalVar.CurrentIntel = int.MaxValue - 10;
        GlobalVar.Currentkill = int.MaxValue;
        var controller = f.World.CreateObject("GameController").AddComponent<GameController>();
        controller.totalEarn = int.MaxValue - 10;

        victim.isAlive = false;
        victim.Death();

        Assert.Equal(int.MaxValue, f.World.Preferences.GetInt("intel"));
        Assert.Equal(int.MaxValue, f.World.Preferences.GetInt("CurrentKill"));
        Assert.Equal(int.MaxValue, controller.totalEarn);
    }
}

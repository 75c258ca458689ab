/*
 * Checks how the spawner turns prisons and sites into keys and bombs, gives them to enemies and
 * reports them on the counters. Most tests start a whole fixture mission and step two frames,
 * since the enemies and their items appear only after the set-up. The handout test instead leaves
 * the fixture unstarted, sets the amounts by hand and calls AssignItems itself. The last test
 * writes the alive count directly to see when the completion check becomes pending.
 */
using Game.Enemies;
using Game.Mission;

namespace Game.Tests.Mission;

public sealed class ObjectiveTests
{
    [Fact]
    public void Counters_show_nothing_found_over_what_the_compound_holds()
    {
        // No hostages are asked for, so that counter reads 0/0. The two sites show up in both the
        // site and the bomb counter, yet allItems is 3 prisons + 2 sites + 1 wire = 6, so a site
        // counts once.
        var f = new MissionFixture(mission: 12, chunk: new ChunkContent(StartPoints: 10, Prisons: 3, Sites: 2, Wires: 1)).Start();

        var s = f.Spawner;
        Assert.Equal(("0/3", "0/0", "0/2", "0/2", "0/1"), (s.Key!.Value, s.HostageCount!.Value, s.SiteCount!.Value, s.Bomb!.Value, s.Wirecutter!.Value));
        Assert.Equal(6, s.allItems);
    }

    [Fact]
    public void Every_item_an_objective_needs_ends_up_in_a_backpack_a_frame_after_the_set_up()
    {
        var f = new MissionFixture(mission: 12, chunk: new ChunkContent(StartPoints: 10, Prisons: 1, Hostages: 1, Sites: 1)).Start();
        f.Host.StepFrames(2);

        var enemies = f.Enemies();
        Assert.Single(enemies, e => e.HasKey);
        Assert.Single(enemies, e => e.HasBomb);
        // Compares both ways: a carrier must show its backpack, and an enemy with nothing must
        // not.
        Assert.All(enemies, e => Assert.Equal(e.HasKey || e.HasBomb, e.Backpack!.ActiveSelf));
    }

    /// <summary>
    /// In the second row soldiers 0 and 1 hold the keys, so the first bomb goes to empty-handed
    /// soldier 2 and the surplus one to soldier 1, who has a key but no bomb. In the third row the
    /// single key leaves three free soldiers for four bombs, so soldier 0 ends up with both items.
    /// </summary>
    public static TheoryData<int, int, int, bool[], bool[]> Handouts => new()
    {
        // carriers, prisons, sites, who carries a key, who carries a bomb
        { 10, 3, 2, [true, true, true, false, false, false, false, false, false, false], [false, false, false, true, true, false, false, false, false, false] },
        { 3, 2, 2, [true, true, false], [false, true, true] },
        { 4, 1, 4, [true, false, false, false], [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Handouts))]
    public void Keys_go_first_then_bombs_and_a_surplus_goes_to_enemies_without_that_item(int carriers, int prisons, int sites, bool[] keys, bool[] bombs)
    {
        var f = new MissionFixture(mission: 12);
        var spawner = f.World.CreateObject("Spawner").AddComponent(f.Spawner);
        // The sniper is created before the soldiers, so a handout that failed to skip it would be
        // likely to show here.
        var sniper = f.World.Instantiate(MissionFixture.Enemy("Sniper", EnemyController.Type.Sniper), default, System.Numerics.Quaternion.Identity);
        for (int i = 0; i < carriers; i++)
        {
            f.World.Instantiate(MissionFixture.Enemy("Soldier", EnemyController.Type.Rifle), default, System.Numerics.Quaternion.Identity);
        }
        spawner.keyAmount = prisons;
        spawner.BombAmount = sites;
        spawner.allItems = prisons + sites;

        spawner.AssignItems();

        var soldiers = f.RootsNamed("Soldier").Select(s => s.GetComponent<EnemyController>()!).ToList();
        Assert.Equal(keys, soldiers.Select(s => s.HasKey));
        Assert.Equal(bombs, soldiers.Select(s => s.HasBomb));
        var snipe = sniper.GetComponent<EnemyController>()!;
        Assert.False(snipe.HasKey || snipe.HasBomb || snipe.Backpack!.ActiveSelf, "snipers never carry items");
        Assert.Equal((prisons, sites), (spawner.keyCount, spawner.BombCount));
    }

    /// <summary>
    /// One enemy can hold one key and one bomb at most. With 1 start point, 1 prison and 3 sites, a
    /// single bomb is handed out and the counter reads 0/1, not 0/3, so the mission never asks for
    /// an item nobody carries.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 1, 0)]
    [InlineData(2, 3, 0, 2, 0)]
    [InlineData(1, 2, 1, 1, 1)]
    [InlineData(1, 1, 3, 1, 1)]
    public void An_item_no_enemy_can_take_is_not_made_and_the_counters_ask_only_for_what_is_carried(int startPoints, int prisons, int sites, int keys, int bombs)
    {
        var f = new MissionFixture(mission: 12, chunk: new ChunkContent(StartPoints: startPoints, Prisons: prisons, Sites: sites)).Start();
        f.Host.StepFrames(2);

        var enemies = f.Enemies();
        Assert.Equal(startPoints, enemies.Count);
        Assert.Equal((keys, bombs), (enemies.Count(e => e.HasKey), enemies.Count(e => e.HasBomb)));
        var s = f.Spawner;
        Assert.Equal((keys, bombs), (s.keyCount, s.BombCount));
        Assert.Equal(($"0/{keys}", $"0/{bombs}"), (s.Key!.Value, s.Bomb!.Value));
    }

    [Fact]
    public void The_completion_check_is_scheduled_two_seconds_after_the_last_enemy_falls()
    {
        var f = new MissionFixture(mission: 2).Start();
        var s = f.Spawner;
        f.Host.StepFrames(2);
        Assert.False(s.IsInvoking(EnemySpawner.CheckFinishCall));

        // Despite its name, alive counts the fallen: it starts at 0 and the mission is cleared
        // when it equals all. One short of that, SetAlive updates the label but schedules nothing.
        s.alive = s.all - 1;
        s.SetAlive();
        Assert.Equal($"{s.all - 1}/{s.all}", s.EnemyCount!.Value);
        Assert.False(s.IsInvoking(EnemySpawner.CheckFinishCall));

        s.alive = s.all;
        s.SetAlive();
        Assert.Equal($"{s.all}/{s.all}", s.EnemyCount.Value);
        Assert.True(s.IsInvoking(EnemySpawner.CheckFinishCall));
        // 1.9 s and then 2.1 s bracket the two-second delay without depending on the exact frame
        // it ends on.
        f.Host.StepSeconds(1.9f);
        Assert.True(s.IsInvoking(EnemySpawner.CheckFinishCall));
        f.Host.StepSeconds(0.2f);
        Assert.False(s.IsInvoking(EnemySpawner.CheckFinishCall));
    }
}

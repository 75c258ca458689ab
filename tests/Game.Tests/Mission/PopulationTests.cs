/*
 * Checks how many enemies a mission brings, how they split into sergeants and soldiers, and where
 * they are placed. A normal mission draws its start points during Start and creates the enemies in
 * the frames after it, so those tests read the drawn points first, then step two frames and look
 * at the enemies. A tutorial has its soldiers standing as soon as Start returns. Population is
 * also called directly as a pure calculation.
 */
using System.Numerics;
using Engine.Navigation;
using Game.Common;
using Game.Enemies;
using Game.Mission;

namespace Game.Tests.Mission;

public sealed class PopulationTests
{
    /// <summary>
    /// Raising the base count from 1 to 2 at mission 250 lifts the total from 15 to 17. At mission
    /// 720 the force is sergeants alone, and by 1000 soldiers are back, 38 + 12 = 50. The last two
    /// rows go up to the largest int, where the counts must stay positive instead of wrapping
    /// round.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 2)]
    [InlineData(50, 1, 1, 3)]
    [InlineData(90, 1, 1, 6)]
    [InlineData(250, 2, 6, 11)]
    [InlineData(250, 1, 5, 10)]
    [InlineData(400, 1, 12, 11)]
    [InlineData(500, 1, 19, 9)]
    [InlineData(600, 1, 23, 4)]
    [InlineData(720, 1, 27, 0)]
    [InlineData(1000, 1, 38, 12)]
    [InlineData(35791396, 1, 1331440, 1553315)]
    [InlineData(2147483647, 1, 79886392, 93200758)]
    public void The_force_and_its_sergeant_share_grow_with_the_mission(int mission, int baseCount, int sergeants, int soldiers)
    {
        Assert.Equal((sergeants, soldiers), EnemySpawner.Population(mission, baseCount, 30f, 500f));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(50, 2)]
    [InlineData(90, 3)]
    [InlineData(90, 4)]
    public void A_normal_mission_places_each_enemy_on_its_own_start_point_a_frame_after_the_set_up(int mission, int seed)
    {
        var f = new MissionFixture(mission, seed).Start();
        int all = f.Spawner.all;
        Assert.Equal($"0/{all}", f.Spawner.EnemyCount!.Value);
        // RandomStartPoint holds the drawn points until the enemies are placed. A duplicate here
        // would put two enemies on one spot.
        Assert.Equal(all, f.Spawner.RandomStartPoint.Distinct().Count());
        Assert.Empty(f.Enemies());

        f.Host.StepFrames(2);

        var enemies = f.Enemies();
        Assert.Equal(all, enemies.Count);
        Assert.Equal(all, enemies.Select(e => e.Transform.Position).Distinct().Count());
        Assert.Equal(f.Spawner.SergentAmount, f.RootsNamed("Sergent").Count);
        Assert.Equal(f.Spawner.SoldierAmount, f.RootsNamed("Soldier").Count);
        // Placing the enemies uses the drawn points up, so a test that needs them later must copy
        // them before stepping.
        Assert.Empty(f.Spawner.RandomStartPoint);
        var priorities = f.RootsNamed("Soldier").Select(s => s.GetComponent<NavMeshAgent>()!.AvoidancePriority).Order();
        // Soldiers get consecutive avoidance priorities from 20 upwards, so three of them have 20,
        // 21 and 22. No two share a value; the list is sorted first because the order of the roots
        // does not matter here.
        Assert.Equal(Enumerable.Range(20, f.Spawner.SoldierAmount), priorities);
    }

    [Fact]
    public void A_compound_with_too_few_start_points_gets_fewer_enemies_instead_of_hanging()
    {
        var f = new MissionFixture(mission: 30, chunk: new ChunkContent(StartPoints: 2)).Start();
        f.Host.StepFrames(2);

        // The total is cut down to the two points, and the split and the counter must follow it.
        // If the counter still asked for the uncut number, the mission could not be finished.
        Assert.Equal(2, f.Spawner.all);
        Assert.Equal((1, 1), (f.Spawner.SergentAmount, f.Spawner.SoldierAmount));
        Assert.Equal(2, f.Enemies().Count);
        Assert.Equal("0/2", f.Spawner.EnemyCount!.Value);
    }

    /// <summary>
    /// Every chunk has four rows of five points in front of its player start, and the grid puts other
    /// chunks' starts beside and above. Far points to spare; the most enemies a mission brings, more
    /// than the far points; and with the start moved up, more than the points out of sight.
    /// </summary>
    [Theory]
    [InlineData(50, -7f)]
    [InlineData(1000, -7f)]
    [InlineData(1000, -5f)]
    public void A_crowded_compound_places_every_enemy_and_takes_nearer_points_only_once_the_farther_ones_are_gone(int mission, float startZ)
    {
        var f = new MissionFixture(mission, chunk: new ChunkContent(StartPoints: 20, PlayerStart: new Vector3(5f, 0f, startZ))).Start();
        var points = f.Spawner.EnemyStartPoints;
        var players = f.World.FindGameObjectsWithTag(Tags.PlayerStartPoint);
        // Ranks a point by its flat distance to the nearest player start, counting the starts of
        // neighbouring chunks too. Band 0 is at or beyond SafeStartDistance, band 1 still at or
        // beyond SightReach, band 2 closer than that; lower is better for an enemy.
        int Band(int i)
        {
            var at = points[i].Transform.Position;
            float nearest = players.Min(p => new Vector2(p.Transform.Position.X - at.X, p.Transform.Position.Z - at.Z).Length());
            return nearest >= EnemySpawner.SafeStartDistance ? 0 : nearest >= EnemySpawner.SightReach ? 1 : 2;
        }
        // Copied before the frames are stepped, because placement empties the list.
        var taken = f.Spawner.RandomStartPoint.ToList();
        var free = Enumerable.Range(0, points.Count).Except(taken).ToList();
        // Every band is present in the compound, or the ordering below would hold trivially.
        Assert.Equal([0, 1, 2], Enumerable.Range(0, points.Count).Select(Band).Distinct().Order());
        int all = f.Spawner.all;

        f.Host.StepFrames(2);

        var (sergeants, soldiers) = EnemySpawner.Population(mission, 1, 30f, 500f);
        // The lower bound is the calculated force or the number of points, whichever is smaller.
        // The mission may bring more than that, but not more than one enemy per point.
        Assert.InRange(all, Math.Min(points.Count, sergeants + soldiers), points.Count);
        Assert.Equal(all, taken.Distinct().Count());
        Assert.Equal(all, f.Enemies().Count);
        // With no free point there is nothing to compare, and Min on an empty sequence would
        // throw.
        if (free.Count > 0)
        {
            // Equal bands are allowed, since the last band used may be only partly filled.
            Assert.True(taken.Max(Band) <= free.Min(Band), $"an enemy took a band-{taken.Max(Band)} point while a band-{free.Min(Band)} point was free");
        }
    }

    /// <summary>
    /// Soldiers stand watch in missions 1, 11 and 21, and start out picking a random target in 31
    /// and 41.
    /// </summary>
    [Theory]
    [InlineData(1, EnemyController.AI_State._StandSeek)]
    [InlineData(11, EnemyController.AI_State._StandSeek)]
    [InlineData(21, EnemyController.AI_State._StandSeek)]
    [InlineData(31, EnemyController.AI_State._GetRandomTarget)]
    [InlineData(41, EnemyController.AI_State._GetRandomTarget)]
    public void A_tutorial_puts_a_soldier_on_every_start_point_during_the_set_up(int mission, EnemyController.AI_State state)
    {
        var f = new MissionFixture(mission, room: new ChunkContent(StartPoints: 3)).Start();

        var enemies = f.Enemies();
        Assert.Equal(3, enemies.Count);
        Assert.Equal(3, enemies.Select(e => e.Transform.Position).Distinct().Count());
        Assert.All(enemies, e => Assert.Equal(state, e._state));
        Assert.Equal("0/3", f.Spawner.EnemyCount!.Value);

        // Further frames must not add a second set of soldiers on top of those made during the
        // set-up.
        f.Host.StepFrames(2);
        Assert.Equal(3, f.Enemies().Count);
    }
}

using System.Numerics;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Player;

namespace Game.Tests.Scenes;

/// <summary>
/// A normal mission opens with the operative out of every soldier's sight: a player who has not yet
/// tapped anything must not be shot at from the first second.
/// </summary>
public sealed class SafeStartTests
{
    public static TheoryData<int, int> EarlyAndLateMissions()
    {
        var cases = new TheoryData<int, int>();
        foreach (int mission in (int[])[2, 3, 5, 8, 10, 14, 19, 25, 60, 150])
        {
            foreach (int seed in (int[])[1, 2, 3])
            {
                cases.Add(mission, seed);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EarlyAndLateMissions))]
    public void No_soldier_starts_within_sight_of_the_operative(int mission, int seed)
    {
        var host = MissionStart.Start(mission, seed);
        var operative = host.Find<PlayerNavMesh>().Transform.Position;
        var spawner = host.Find<EnemySpawner>();
        // The soldiers and sergeants the population spreads; officers stand at their buildings and snipers on their posts.
        var enemies = host.All<EnemyController>().Where(e => e._type is EnemyController.Type.Pistol or EnemyController.Type.Rifle).ToList();
        Assert.NotEmpty(enemies);
        // Only while the compound has start points to spare: a crowded late mission may have to use near ones.
        var playerStarts = host.World.FindGameObjectsWithTag(Tags.PlayerStartPoint);
        int farPoints = spawner.EnemyStartPoints.Count(e =>
            playerStarts.All(p => Ground(p.Transform.Position - SoldierController.AppearsAt(e)) >= EnemySpawner.SafeStartDistance));
        if (farPoints < enemies.Count)
        {
            return;
        }

        float nearest = enemies.Min(e => Ground(e.Transform.Position - operative));

        Assert.True(nearest >= EnemySpawner.SafeStartDistance, $"a soldier starts {nearest:0.0} units from the operative");
    }

    private static float Ground(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

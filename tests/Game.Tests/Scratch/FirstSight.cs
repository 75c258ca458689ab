/*
 * Records when each enemy first notices the operative in one mission, as a text file for a person
 * to read; it asserts nothing. It lists the enemies within 20 units at the start, then steps 400
 * frames and adds a line when an enemy's SeenTime first rises above zero.
 */
using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Tests.Mission;

namespace Game.Tests.Scratch;

public sealed class FirstSight
{
    [Theory]
    [InlineData(999, 1)]
    public void Trace(int mission, int seed)
    {
        var lines = new List<string>();
        var play = new Playthrough(mission, seed);
        var op = play.Host.Find<PlayerNavMesh>();
        var list = new List<EnemyController>();
        play.Host.World.FindObjectsOfType(list);
        var seen = new HashSet<EnemyController>();
        lines.Add($"op at {op.Transform.Position} grid {play.Spawner.ChunckNumber} cats {string.Join(",", play.Spawner.Category)}");
        foreach (var e in list.Where(e => Vector3.Distance(e.Transform.Position, op.Transform.Position) < 20))
        {
            // An unrotated object faces +Z, so turning that axis by the enemy's rotation gives its
            // facing.
            var fwd = Vector3.Transform(Vector3.UnitZ, e.Transform.Rotation);
            lines.Add($"  {e.GameObject.Name} {e._type} at {e.Transform.Position} d {Vector3.Distance(e.Transform.Position, op.Transform.Position):0.0} fwd ({fwd.X:0.0},{fwd.Z:0.0})");
        }
        for (int f = 0; f < 400; f++)
        {
            play.Host.StepFrame();
            // Refilled every frame to follow enemies that appear or go.
            list.Clear();
            play.Host.World.FindObjectsOfType(list);
            foreach (var e in list)
            {
                // Add returns false for an enemy already in the set, which keeps each to one line.
                if (e.SeenTime > 0 && seen.Add(e))
                {
                    lines.Add($"f{f} {e.GameObject.Name} {e._type} {e._state} at {e.Transform.Position} d {Vector3.Distance(e.Transform.Position, op.Transform.Position):0.0} hp {op.Health}");
                }
            }
        }
        // WriteAllLines does not create folders, so the target folder must exist already.
        File.WriteAllLines($"/tmp/eqa3/firstsight-{mission}-{seed}.txt", lines);
    }
}

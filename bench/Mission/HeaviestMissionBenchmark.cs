using Game.Enemies;
using Game.Hosting;
using Game.Mission;

namespace Bench.Mission;

/// <summary>
/// The heaviest mission simulated headless: six chunks and the largest population the compound
/// holds, soldiers wandering, cones sweeping, the operative standing in its start zone.
/// </summary>
public sealed class HeaviestMissionBenchmark : IBenchmark
{
    private const int Mission = 999;

    public string Name => "heaviest-mission";

    public void Run(BenchReport report)
    {
        int seed = SixChunkSeed();
        var host = HeadlessMission.Start(Mission, seed);
        host.StepSeconds(3f);
        var spawner = host.World.FindObjectOfType<EnemySpawner>()!;
        var soldiers = new List<EnemyController>();
        host.World.FindObjectsOfType(soldiers);
        var result = FrameMeter.Measure(host, measuredFrames: 1200, report);
        FrameMeter.Report(report, result);
        report.Note($"mission {Mission}, seed {seed}: {spawner.ChunckNumber} chunks, {soldiers.Count} soldiers, {host.World.Physics.ColliderCount} colliders");
    }

    /// <summary>The first seed whose compound is the full six-chunk grid.</summary>
    private static int SixChunkSeed()
    {
        for (int seed = 1; ; seed++)
        {
            var host = HeadlessMission.Start(Mission, seed);
            host.StepFrame();
            if (host.World.FindObjectOfType<EnemySpawner>()!.ChunckNumber == 6)
            {
                return seed;
            }
        }
    }
}

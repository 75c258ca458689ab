using Game.Enemies;
using Engine.Hosting;
using Game.Hosting;
using Game.Hud;
using Game.Player;
using Game.Mission;

namespace Bench.Mission;

/// <summary>
/// The heaviest mission simulated headless: six chunks and the largest population the compound
/// holds, soldiers wandering, cones sweeping, and the operative standing in front of one of them,
/// too tough to fall, so the whole fight runs throughout: shots in flight, hits on the HUD, and
/// the radio's distress calls with their answers every few seconds.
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
        StepInFrontOfASoldier(host, soldiers);
        var result = FrameMeter.Measure(host, measuredFrames: 1200, report, RadioLines(host, out var heard));
        FrameMeter.Report(report, result);
        report.Note($"mission {Mission}, seed {seed}: {spawner.ChunckNumber} chunks, {soldiers.Count} soldiers, {host.World.Physics.ColliderCount} colliders");
        // The window must hold the radio at work: one that fell silent would allocate nothing anyway.
        report.Note($"radio: {heard()} lines heard in the measured {1200 * host.FrameTime:0} s");
    }

    /// <summary>
    /// The operative, with more health than any fight takes, steps out in front of a soldier who
    /// is not the first of the roster, so the first one answers its distress calls.
    /// </summary>
    private static void StepInFrontOfASoldier(HeadlessHost host, List<EnemyController> soldiers)
    {
        var seer = soldiers.Skip(1).Last(e => e.Ragdoll is { IsAlive: true } && e._type != EnemyController.Type.Neutral);
        var operative = host.World.FindObjectOfType<PlayerNavMesh>()!;
        operative.Health = int.MaxValue / 2;
        operative.Transform.Position = seer.Transform.Position + seer.Transform.Forward * 2.5f;
    }

    /// <summary>A per-frame counter of the radio lines the subtitles take, and a way to read it.</summary>
    private static Action RadioLines(HeadlessHost host, out Func<int> heard)
    {
        var subtitles = host.World.FindObjectOfType<RadioSubtitle>()!;
        float last = subtitles.LastShownAt;
        int lines = 0;
        heard = () => lines;
        return () =>
        {
            if (subtitles.LastShownAt != last)
            {
                last = subtitles.LastShownAt;
                lines++;
            }
        };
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

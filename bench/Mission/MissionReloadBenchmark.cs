using Game.Hosting;
using Game.Scenes;

namespace Bench.Mission;

/// <summary>
/// Memory of one world that has loaded the mission scene again and again, against a fresh world
/// that has loaded it once: what a long session leaves behind. Both play the same stretch of the
/// mission after their last load, so the figures compare like with like.
/// </summary>
public sealed class MissionReloadBenchmark : IBenchmark
{
    private const int Mission = 150;
    private const int Seed = 7;
    private const int Reloads = 200;
    private const int FramesPerLoad = 30;

    public string Name => "mission-reload";

    public void Run(BenchReport report)
    {
        long fresh = HeapAfter(reloads: 0);
        long reloaded = HeapAfter(Reloads);
        report.Figure("heap, fresh world", fresh / 1e6, "MB");
        report.Figure($"heap after {Reloads} reloads", reloaded / 1e6, "MB");
        report.Figure("reloaded / fresh", (double)reloaded / fresh, "x");
        report.Note($"mission {Mission}, seed {Seed}, {FramesPerLoad} frames after each load, heap after a full collection with the world still held");
    }

    private static long HeapAfter(int reloads)
    {
        var host = HeadlessMission.Start(Mission, Seed);
        host.StepFrames(FramesPerLoad);
        for (int i = 0; i < reloads; i++)
        {
            host.World.Scenes.LoadNow(MissionScene.Name);
            host.StepFrames(FramesPerLoad);
        }
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(host);
        return heap;
    }
}

using System.Diagnostics;
using Game.Hosting;
using Game.Scenes;

namespace Bench.Mission;

/// <summary>Mission start-up of a late mission: scene, compound layout, counters, population reservation and navigation build.</summary>
public sealed class MissionStartupBenchmark : IBenchmark
{
    private const int Mission = 150;
    private const int Runs = 40;

    public string Name => "mission-startup";

    public void Run(BenchReport report)
    {
        int warmUpSeed = 0;
        SteadyWarmUp.Report(report, SteadyWarmUp.Run(() => StartUpMs(seed: --warmUpSeed)));
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            times[i] = StartUpMs(seed: 1000 + i);
        }
        Array.Sort(times);
        report.Figure("median start-up", times[Runs / 2], "ms");
        report.Figure("worst start-up", times[^1], "ms");
        report.Note($"mission {Mission}, {Runs} seeds, scene build + first frame (layout, counters, navigation build)");
    }

    private static double StartUpMs(int seed)
    {
        var world = HeadlessMission.Prepare(Mission, seed);
        long start = Stopwatch.GetTimestamp();
        world.Scenes.LoadNow(MissionScene.Name);
        // The spawner's set-up runs as the scene's components start: the first frame.
        new Engine.Hosting.HeadlessHost(world).StepFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}

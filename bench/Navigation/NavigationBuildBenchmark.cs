/*
 * Times repeated navigation builds over one unchanged compound, so differences between runs come
 * from the build and the machine and not from the layout. Warm-up rounds go through the same
 * BuildMs as the measured ones, and placing the boxes stays outside the clock.
 */
using System.Diagnostics;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>Grid build of a 26 × 78 compound with about 300 obstacle boxes (budget: under 30 ms).</summary>
public sealed class NavigationBuildBenchmark : IBenchmark
{
    private const int Runs = 30;

    public string Name => "nav-build";

    public void Run(BenchReport report)
    {
        var host = BenchCompound.Host();
        var surface = BenchCompound.Build(host.World);
        SteadyWarmUp.Report(report, SteadyWarmUp.Run(() => BuildMs(surface)));
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            times[i] = BuildMs(surface);
        }
        Array.Sort(times);
        report.Figure("obstacles", BenchCompound.Obstacles, "boxes");
        // With 30 sorted times this is index 15, the upper of the two middle values.
        report.Figure("median build", times[Runs / 2], "ms");
        report.Figure("worst build", times[^1], "ms");
    }

    private static double BuildMs(NavMeshSurface surface)
    {
        long start = Stopwatch.GetTimestamp();
        surface.BuildNavMesh();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}

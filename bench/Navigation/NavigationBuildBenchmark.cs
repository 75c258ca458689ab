using System.Diagnostics;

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
        surface.BuildNavMesh();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            surface.BuildNavMesh();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        report.Figure("obstacles", BenchCompound.Obstacles, "boxes");
        report.Figure("median build", times[Runs / 2], "ms");
        report.Figure("worst build", times[^1], "ms");
    }
}

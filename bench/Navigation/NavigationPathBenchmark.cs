/*
 * Times single path queries on the compound, one clock reading per query, after warm-up rounds
 * have run the same call. The points are drawn once after the navigation build, and one corner
 * list is handed to every query, warm-up included.
 */
using System.Diagnostics;
using System.Numerics;

namespace Bench.Navigation;

/// <summary>Path queries between random walkable points of the benchmark compound.</summary>
public sealed class NavigationPathBenchmark : IBenchmark
{
    private const int Queries = 2000;
    private const int WarmUpQueries = 100;

    public string Name => "nav-path";

    public void Run(BenchReport report)
    {
        var host = BenchCompound.Host();
        BenchCompound.Build(host.World).BuildNavMesh();
        var navigation = host.World.Navigation;
        // Two points for each query: measured query i goes from point 2i to 2i + 1, so no drawn
        // point is used twice there.
        var points = BenchCompound.WalkablePoints(host.World, Queries * 2, seed: 11);
        var corners = new List<Vector3>(64);
        int warmUpQuery = 0;
        SteadyWarmUp.Report(report, SteadyWarmUp.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            // The position outlives the round, so each round goes on with new pairs, matching a
            // point with its mirror from the end: 0 with 3999, then 1 with 3998.
            for (int i = 0; i < WarmUpQueries; i++, warmUpQuery = (warmUpQuery + 1) % points.Length)
            {
                navigation.CalculatePath(points[warmUpQuery], points[^(warmUpQuery + 1)], corners);
            }
            return Stopwatch.GetElapsedTime(start).TotalSeconds / WarmUpQueries;
        }));
        var times = new double[Queries];
        long cornerTotal = 0;
        // Read after the times array exists, so that array is not charged to the queries.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++)
        {
            long start = Stopwatch.GetTimestamp();
            navigation.CalculatePath(points[2 * i], points[2 * i + 1], corners);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            cornerTotal += corners.Count;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double sum = 0;
        foreach (var t in times)
        {
            sum += t;
        }
        Array.Sort(times);
        report.Figure("mean query", sum / Queries, "µs");
        // Index 1979 of the 2000 sorted times, which leaves the 20 slowest queries above it.
        report.Figure("p99 query", times[(int)(Queries * 0.99) - 1], "µs");
        report.Figure("mean corners", (double)cornerTotal / Queries, "");
        report.Figure("allocated per query", (double)bytes / Queries, "bytes");
    }
}

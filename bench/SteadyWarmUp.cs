using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>
/// Repeats a workload until the runtime has finished optimising it: for at least five seconds, and
/// until the compiler has been idle for half a second and the cost has stopped falling. A fixed number of warm-up rounds is not
/// enough: on one core the optimising compiler's background thread shares the core with the very
/// work it compiles, and replaces the first quick code much later than on many.
/// </summary>
public static class SteadyWarmUp
{
    private const double LeastSeconds = 5.0;
    private const double WindowSeconds = 0.5;
    private const double MostSeconds = 30.0;
    private const double Improvement = 0.02;

    public readonly record struct Result(int Rounds, double Seconds, bool Steady);

    /// <summary>
    /// Runs <paramref name="round"/>, which returns its cost per unit of work, until no method was
    /// compiled in the last half second and that half second's best round is less than 2% better
    /// than every round before it.
    /// </summary>
    public static Result Run(Func<double> round)
    {
        long start = Stopwatch.GetTimestamp();
        var history = new List<(double At, double Cost)>();
        long compiled = JitInfo.GetCompiledMethodCount();
        double lastCompile = 0;
        while (true)
        {
            double cost = round();
            double at = Stopwatch.GetElapsedTime(start).TotalSeconds;
            history.Add((at, cost));
            long nowCompiled = JitInfo.GetCompiledMethodCount();
            if (nowCompiled != compiled)
            {
                (compiled, lastCompile) = (nowCompiled, at);
            }
            if (at >= MostSeconds)
            {
                return new Result(history.Count, at, Steady: false);
            }
            if (at >= LeastSeconds && at - lastCompile >= WindowSeconds && HasSettled(history, at))
            {
                return new Result(history.Count, at, Steady: true);
            }
        }
    }

    public static void Report(BenchReport report, Result result) =>
        report.Note(result.Steady
            ? $"warmed up {result.Seconds:0.0} s ({result.Rounds} rounds) until steady"
            : $"NOT steady after {result.Seconds:0.0} s of warm-up ({result.Rounds} rounds): figures may be high");

    private static bool HasSettled(List<(double At, double Cost)> history, double now)
    {
        double before = double.PositiveInfinity, recent = double.PositiveInfinity;
        foreach (var (at, cost) in history)
        {
            if (at < now - WindowSeconds)
            {
                before = Math.Min(before, cost);
            }
            else
            {
                recent = Math.Min(recent, cost);
            }
        }
        return !double.IsPositiveInfinity(before) && recent >= before * (1 - Improvement);
    }
}

/*
 * Runs the benchmarks the target table names and judges their figures against its budgets. Run
 * hands one shared list to the report of each run, and WriteTable reads that list once the last
 * run is over, matching figures to rows by benchmark and figure name. A missed budget shows in the
 * table alone and leaves the returned status at 0.
 */
using System.Globalization;

namespace Bench.Suite;

/// <summary>
/// Every benchmark that has a line in the table, run <c>repeat</c> times each, then one table: each
/// figure (its range over the repeats), its budget and whether the median run meets it. On a busy
/// machine one run can be unlucky; the range shows how far to trust a figure.
/// </summary>
internal static class BenchSuite
{
    public static int Run(IReadOnlyList<IBenchmark> known, int repeat, TextWriter output)
    {
        var figures = new List<BenchFigure>();
        // Several rows may share a benchmark; Distinct makes it run once per repeat for all of
        // them.
        foreach (string name in SuiteTarget.All.Select(t => t.Benchmark).Distinct())
        {
            // The lookup comes just before the benchmark's turn, so a wrong name in the table
            // throws only after the earlier benchmarks have run.
            var benchmark = known.FirstOrDefault(b => b.Name == name)
                ?? throw new InvalidOperationException($"the suite's table names the benchmark '{name}', which does not exist");
            for (int run = 1; run <= repeat; run++)
            {
                output.WriteLine($"--- {name}, run {run} of {repeat}");
                benchmark.Run(new BenchReport(output, name, figures));
            }
        }
        WriteTable(figures, repeat, output);
        return 0;
    }

    private static void WriteTable(List<BenchFigure> figures, int repeat, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine(repeat == 1 ? "Benchmark suite, one run each" : $"Benchmark suite, {repeat} runs each (range; the verdict is the median run's)");
        output.WriteLine($"{"figure",-38} {"measured",-22} {"target",-15} verdict");
        int met = 0, budgets = 0;
        foreach (var target in SuiteTarget.All)
        {
            // Scaling comes before the budget check, so limits are in the shown unit: 6,200,000
            // rays/s times 1e-6 is 6.2, held against 5. The ascending order gives the range its
            // ends and the verdict its median.
            var values = figures.Where(f => f.Benchmark == target.Benchmark && f.Name == target.Figure)
                .Select(f => f.Value * target.Scale).Order().ToArray();
            if (values.Length == 0)
            {
                output.WriteLine($"{target.Shown,-38} {"not reported",-22} {target.Budget?.ToString() ?? "",-15} MISSING");
                // A budgeted figure nobody reported still counts in the total, so it lowers the
                // final tally instead of dropping out of it.
                budgets += target.Budget != null ? 1 : 0;
                continue;
            }
            string measured = (values.Length == 1 ? Format(values[0]) : $"{Format(values[0])} - {Format(values[^1])}") + " " + target.Unit;
            string verdict = "";
            if (target.Budget is { } budget)
            {
                budgets++;
                // Three runs give index 1, the middle one; four give index 2, the higher of the
                // two middle values.
                bool ok = budget.Met(values[values.Length / 2]);
                met += ok ? 1 : 0;
                verdict = ok ? "met" : "MISSED";
            }
            string limit = target.Budget is { } b ? $"{b} {target.Unit}" : "";
            output.WriteLine($"{target.Shown,-38} {measured,-22} {limit,-15} {verdict}");
        }
        output.WriteLine($"{met} of {budgets} budgets met");
    }

    /// <summary>
    /// Larger values get fewer decimals: 123.4 prints as 123, 12.34 as 12.3 and 0.0567 as 0.057.
    /// </summary>
    private static string Format(double value) =>
        value.ToString(Math.Abs(value) >= 100 ? "0" : Math.Abs(value) >= 10 ? "0.0" : "0.###", CultureInfo.InvariantCulture);
}

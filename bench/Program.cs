/*
 * Turns the command line into benchmark runs and an exit status. Main discovers the benchmarks,
 * then lists them, hands them to the suite, or runs the chosen ones in turn, each with a report of
 * its own on standard output. Bad arguments are refused with status 2 before anything is measured.
 */
using System.Globalization;
using Bench.Suite;

namespace Bench;

/// <summary>Runs the named benchmarks (every one when none is named) and prints their figures; "all" runs the suite and prints its table.</summary>
public static class Program
{
    private const string Usage = "usage: bench [--list | all [--repeat N] | NAME...]";

    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Contains("--list"))
        {
            foreach (var b in all)
            {
                Console.WriteLine(b.Name);
            }
            return 0;
        }
        // Only a leading "all" selects the suite; anywhere else it is looked up as a benchmark
        // name.
        if (args.Length > 0 && args[0] == "all")
        {
            return RunSuite(all, args.Skip(1).ToArray());
        }
        // Filtering the discovered list keeps its name order, whatever order the arguments came
        // in, and runs a name given twice once.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.Ordinal)).ToList();
        var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark(s): {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var benchmark in chosen)
        {
            benchmark.Run(new BenchReport(Console.Out, benchmark.Name));
        }
        return 0;
    }

    private static int RunSuite(List<IBenchmark> all, string[] options)
    {
        int repeat = 1;
        // NumberStyles.None admits digits alone, so "+3" and "-1" are refused; with no options,
        // repeat stays 1.
        if (options.Length != 0 && !(options.Length == 2 && options[0] == "--repeat"
            && int.TryParse(options[1], NumberStyles.None, CultureInfo.InvariantCulture, out repeat) && repeat is >= 1 and <= 20))
        {
            Console.Error.WriteLine($"error: 'all' takes only --repeat N (1 to 20), got '{string.Join(' ', options)}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return BenchSuite.Run(all, repeat, Console.Out);
    }

    /// <summary>
    /// Even --list constructs each benchmark to read its name, so a benchmark needs a public
    /// parameterless constructor and should leave costly set-up to Run.
    /// </summary>
    private static List<IBenchmark> Discover() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
}

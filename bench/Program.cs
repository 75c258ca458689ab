using System.Reflection;

namespace Bench;

/// <summary>Runs the named benchmarks (all when none is named) and prints their figures.</summary>
public static class Program
{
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

    private static List<IBenchmark> Discover() =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
}

using System.Globalization;

namespace Bench;

/// <summary>
/// Figures a benchmark reports, printed as aligned "benchmark  figure  value unit" lines, and kept
/// in <paramref name="figures"/> when given, for the suite's table.
/// </summary>
public sealed class BenchReport(TextWriter output, string benchmark, ICollection<BenchFigure>? figures = null)
{
    public void Figure(string name, double value, string unit)
    {
        figures?.Add(new BenchFigure(benchmark, name, value, unit));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark,-16} {name,-28} {value,14:0.####} {unit}"));
    }

    public void Note(string text) => output.WriteLine($"{benchmark,-16} {text}");
}

/// <summary>One reported figure: which benchmark, what it measured, the value and its unit.</summary>
public readonly record struct BenchFigure(string Benchmark, string Name, double Value, string Unit);

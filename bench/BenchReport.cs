using System.Globalization;

namespace Bench;

/// <summary>Figures a benchmark reports, printed as aligned "benchmark  figure  value unit" lines.</summary>
public sealed class BenchReport(TextWriter output, string benchmark)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark,-16} {name,-28} {value,14:0.####} {unit}"));

    public void Note(string text) => output.WriteLine($"{benchmark,-16} {text}");
}

namespace Bench;

/// <summary>A measurement the harness finds by reflection: add a class, and it can be run by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}

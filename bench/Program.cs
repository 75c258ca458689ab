namespace Bench;

/// <summary>Runs the named benchmarks (all when none is named) and prints their figures.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("no benchmarks are registered yet");
        return 0;
    }
}

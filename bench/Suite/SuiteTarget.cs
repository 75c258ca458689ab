namespace Bench.Suite;

/// <summary>
/// One line of the suite's table: a figure a benchmark reports, how to show it, and the budget it is
/// held to (none for figures that only explain the others).
/// </summary>
internal sealed record SuiteTarget(string Benchmark, string Figure, string Shown, double Scale, string Unit, Budget? Budget = null)
{
    /// <summary>The rows, in the order the table prints them; benchmarks are run in the order they first appear.</summary>
    public static readonly SuiteTarget[] All =
    [
        new("heaviest-mission", "mean per frame", "heaviest mission, mean frame", 1, "ms", Budget.AtMost(1)),
        new("heaviest-mission", "p99 per frame", "heaviest mission, p99 frame", 1, "ms", Budget.AtMost(2)),
        new("heaviest-mission", "allocated per frame", "heaviest mission, allocated", 1, "B/frame", Budget.AtMost(0)),
        new("mission-startup", "median start-up", "mission start-up, median", 1, "ms", Budget.AtMost(100)),
        new("mission-startup", "worst start-up", "mission start-up, worst", 1, "ms"),
        new("physics-rays", "rays per second", "ray-fan throughput", 1e-6, "M rays/s", Budget.AtLeast(5)),
        new("nav-build", "median build", "navigation build, median", 1, "ms", Budget.AtMost(30)),
        new("nav-path", "mean query", "path query, mean", 1, "µs"),
        new("nav-path", "p99 query", "path query, p99", 1, "µs"),
        new("mission-reload", "heap, fresh world", "heap, fresh world", 1, "MB"),
        new("mission-reload", "heap after 200 reloads", "heap after 200 missions, one world", 1, "MB"),
        new("mission-reload", "reloaded / fresh", "heap, 200 missions / fresh", 1, "x", Budget.AtMost(1.2)),
    ];
}

/// <summary>A budget a figure must stay under (or, for a throughput, above).</summary>
internal sealed record Budget(double Limit, bool Upper)
{
    public static Budget AtMost(double limit) => new(limit, Upper: true);
    public static Budget AtLeast(double limit) => new(limit, Upper: false);

    public bool Met(double value) => Upper ? value <= Limit : value >= Limit;

    public override string ToString() => (Upper ? "<= " : ">= ") + Limit.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Game.Autoplay;

/// <summary>What a bot run adds up to: the missions by band, the faults seen and the heap at the start and the end.</summary>
public sealed class BotSummary
{
    private const int ShownFailures = 8;

    public List<MissionRecord> Missions { get; } = new();

    /// <summary>Exceptions that escaped a frame or the bot itself, one line each.</summary>
    public List<string> Crashes { get; } = new();
    public int ErrorLines { get; set; }

    /// <summary>What a soak run's checks found: leftovers of ended scenes, a heap that kept growing.</summary>
    public List<string> Failures { get; } = new();

    /// <summary>A soak run's heap with only the menu up, early and at the end.</summary>
    public string MenuHeap { get; set; } = "";

    /// <summary>A soak run's pauses, restarts and revives, for the summary.</summary>
    public string Disturbances { get; set; } = "";

    /// <summary>No crash, no error line and no failed check.</summary>
    public bool Clean => Crashes.Count == 0 && ErrorLines == 0 && Failures.Count == 0;

    /// <summary>The skill levels bought by the end, and the intel left.</summary>
    public string Skills { get; set; } = "";
    public int WarningLines { get; set; }

    /// <summary>Managed heap after a full collection, after the first and after the last mission.</summary>
    public long HeapAfterFirst { get; set; }
    public long HeapAfterLast { get; set; }

    public int Won => Missions.Count(m => m.Outcome == MissionOutcome.Won);

    public void Write(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine($"{"band",-10} {"played",6} {"won",5} {"died",5} {"stuck",5} {"win rate",8}");
        foreach (string band in MissionBand.All)
        {
            var played = Missions.Where(m => m.Band == band).ToList();
            int won = played.Count(m => m.Outcome == MissionOutcome.Won);
            int died = played.Count(m => m.Outcome == MissionOutcome.Died);
            string rate = played.Count == 0 ? "-" : ((double)won / played.Count).ToString("0%", CultureInfo.InvariantCulture);
            output.WriteLine($"{band,-10} {played.Count,6} {won,5} {died,5} {played.Count - won - died,5} {rate,8}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"missions {Missions.Count}, won {Won}, crashes {Crashes.Count}, error lines {ErrorLines}, warning lines {WarningLines}"));
        output.WriteLine($"skills at the end: {Skills}");
        if (Disturbances.Length > 0)
        {
            output.WriteLine($"soak: {Disturbances}, failed checks {Failures.Count}; {MenuHeap}");
        }
        if (HeapAfterFirst > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"heap after mission 1: {HeapAfterFirst / 1e6:0.0} MB, after mission {Missions.Count}: {HeapAfterLast / 1e6:0.0} MB ({(double)HeapAfterLast / HeapAfterFirst:0.00}x)"));
        }
        foreach (string crash in Crashes)
        {
            output.WriteLine("crash: " + crash);
        }
        foreach (string failure in Failures.Take(ShownFailures))
        {
            output.WriteLine("failed: " + failure);
        }
        if (Failures.Count > ShownFailures)
        {
            output.WriteLine($"failed: ... and {Failures.Count - ShownFailures} more");
        }
    }
}

using System.Diagnostics;

namespace Desktop;

/// <summary>How long the player has waited: start-up figures are counted from the process's start, as the player counts them.</summary>
internal static class StartUp
{
    private static readonly Lazy<DateTime> Started = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    });

    /// <summary>
    /// Reads the process's start time, and the time zone local times are given in, on a worker as
    /// the process starts: the first figure is logged between the window opening and the first
    /// frame, and reading them there would lengthen the very wait it reports.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() => (Started.Value, DateTime.Now));

    public static double SinceProcessStart() => (DateTime.Now - Started.Value).TotalMilliseconds;
}

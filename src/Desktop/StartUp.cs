using System.Diagnostics;

namespace Desktop;

/// <summary>How long the player has waited: start-up figures are counted from the process's start, as the player counts them.</summary>
internal static class StartUp
{
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}

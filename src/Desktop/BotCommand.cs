using Game.Autoplay;

namespace Desktop;

/// <summary>
/// The autoplay bot from the command line: no window, a line per mission, the summary, and a
/// progress bar on the terminal's error stream only when a person is watching one.
/// </summary>
internal static class BotCommand
{
    private const int BarWidth = 40;

    /// <summary>Exit status 0 when the run saw no crash, no error line and (soaking) no failed check; 1 otherwise.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        bool terminal = !Console.IsOutputRedirected && !Console.IsErrorRedirected;
        var settings = new BotRun.Settings(options.BotMissions, options.Seed ?? 7, options.Mission ?? 1, options.Soak);
        var run = new BotRun(settings, output, terminal ? DrawBar : null);
        var summary = run.Run();
        if (terminal)
        {
            Console.Error.Write("\r" + new string(' ', BarWidth + 20) + "\r");
        }
        summary.Write(output);
        return summary.Clean ? 0 : 1;
    }

    private static void DrawBar(int done, int total)
    {
        int filled = done * BarWidth / total;
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {done}/{total}");
    }
}

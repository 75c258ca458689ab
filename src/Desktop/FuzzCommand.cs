using System.Diagnostics;
using Game.Autoplay;

namespace Desktop;

/// <summary>
/// The fuzz run from the command line: no window, random input for the seconds given, on a fresh
/// private data folder (removed afterwards) unless <c>--data-dir</c> names one to harm.
/// </summary>
internal static class FuzzCommand
{
    /// <summary>Exit status 0 when nothing crashed, hung, logged an error or lost a value; 1 otherwise.</summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var folder = options.DataDir ?? Directory.CreateTempSubdirectory("silent-breach-fuzz-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var run = new FuzzRun(options.FuzzSeconds!.Value, options.Seed ?? 7, folder, output, () => clock.Elapsed);
            return run.Run() ? 0 : 1;
        }
        finally
        {
            if (options.DataDir == null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}

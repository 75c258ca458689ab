using Engine.Core;
using Engine.Storage;

namespace Desktop;

public static class Program
{
    private const int BadOption = 2;
    private const int RunFailed = 1;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadOption;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.CheckPng != null)
        {
            return PngCheck.Run(options.CheckPng, Console.Out);
        }
        if (!TryPrepareOutputs(options))
        {
            return BadOption;
        }
        DesktopSetup.StartReadingLayouts();
        using var stop = new StopSignals();
        var log = new Logger(Console.Out);
        PreferenceStore store;
        try
        {
            store = DesktopSetup.OpenStore(options, log);
        }
        catch (FolderInUseException e)
        {
            Console.Error.WriteLine($"error: {e.Message}; is another copy of the game running? Close it, or give this one its own --data-dir");
            return RunFailed;
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine(options.DataDir != null ? $"error: --data-dir: {e.Message}" : $"error: {e.Message}");
            return options.DataDir != null ? BadOption : RunFailed;
        }
        using (store)
        {
            var setUp = Task.Run(() => DesktopSetup.Compose(options, store, log));
            return DesktopApp.Run(options, log, setUp, stop);
        }
    }

    /// <summary>The folders for pictures asked for on the command line, made before the window opens.</summary>
    private static bool TryPrepareOutputs(LaunchOptions options) =>
        TryPrepare("--screenshot", options.Screenshot, OutputPaths.PrepareScreenshot)
        && TryPrepare("--gallery", options.Gallery, Folders.Prepare);

    private static bool TryPrepare(string option, string? path, Action<string> prepare)
    {
        if (path == null)
        {
            return true;
        }
        try
        {
            prepare(path);
            return true;
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine($"error: {option}: {e.Message}");
            return false;
        }
    }
}

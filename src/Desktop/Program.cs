using Engine.Core;
using Engine.Storage;

namespace Desktop;

public static class Program
{
    private const int BadOption = 2;
    private const int RunFailed = 1;

    public static int Main(string[] args)
    {
        StartUp.Prepare();
        var (output, errors) = DeferredConsole.Open();
        return Run(args, output, errors);
    }

    /// <summary>The whole run; what the player reads goes to <paramref name="output"/>, a reason to stop to <paramref name="errors"/>.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine(LaunchOptions.Usage);
            return BadOption;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.CheckPng != null)
        {
            return PngCheck.Run(options.CheckPng, options.Pixels, output);
        }
        if (options.FuzzSeconds != null)
        {
            return FuzzCommand.Run(options, output);
        }
        if (options.Bot)
        {
            return BotCommand.Run(options, output);
        }
        if (!TryPrepareOutputs(options, errors))
        {
            return BadOption;
        }
        DesktopSetup.StartReadingLayouts();
        // Asked at once, answered after the data folder's own errors.
        var display = Task.Run(DisplayProbe.CanOpenWindow);
        using var stop = new StopSignals();
        var log = new Logger(output);
        StoreClaim claim;
        try
        {
            claim = DesktopSetup.ClaimStore(options, log);
        }
        catch (FolderInUseException e)
        {
            errors.WriteLine($"error: {e.Message}; is another copy of the game running? Close it, or give this one its own --data-dir");
            return RunFailed;
        }
        catch (StoreUnreadableException e)
        {
            errors.WriteLine(Unreadable(e));
            return RunFailed;
        }
        catch (StorageException e)
        {
            errors.WriteLine(options.DataDir != null ? $"error: --data-dir: {e.Message}" : $"error: {e.Message}");
            return options.DataDir != null ? BadOption : RunFailed;
        }
        using (claim)
        {
            if (!display.GetAwaiter().GetResult())
            {
                // Said after the data folder's own errors, and before the game is put together, so nothing stored changes.
                errors.WriteLine(DisplayProbe.Unreachable(Environment.GetEnvironmentVariable("DISPLAY")));
                return RunFailed;
            }
            // The saves are read alongside the window: whatever could refuse them was checked above.
            var setUp = Task.Run(() => DesktopSetup.Compose(options, claim.Open(), log));
            try
            {
                return DesktopApp.Run(options, log, setUp, stop);
            }
            catch (StoreUnreadableException e)
            {
                // The file's permission changed between the claim's check and the read.
                errors.WriteLine(Unreadable(e));
                return RunFailed;
            }
        }
    }

    private static string Unreadable(StoreUnreadableException e) =>
        $"error: {e.Message}; let this user read it and start again (nothing was changed)";

    /// <summary>The folders for pictures asked for on the command line, made before the window opens.</summary>
    private static bool TryPrepareOutputs(LaunchOptions options, TextWriter errors) =>
        TryPrepare("--screenshot", options.Screenshot, OutputPaths.PrepareScreenshot, errors)
        && TryPrepare("--gallery", options.Gallery, Folders.Prepare, errors);

    private static bool TryPrepare(string option, string? path, Action<string> prepare, TextWriter errors)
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
            errors.WriteLine($"error: {option}: {e.Message}");
            return false;
        }
    }
}

using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A game started where no display can be reached (a plain terminal, a server) says so in one line;
/// it must not crash in the graphics driver. Run as its own process: only a process can lose its display.
/// </summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "no-display-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>A player's progress well past the first run, which must come through the failed start unchanged.</summary>
    private const string Saves = """{"mission":{"t":"int","v":42},"intel":{"t":"int","v":12345},"avatar":{"t":"int","v":2}}""";

    public void Dispose()
    {
        if (Directory.Exists(scratch))
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":65000")]
    [InlineData("localhost:47314")]
    [InlineData("127.0.0.1:47315.0")]
    [InlineData("nohost.invalid:0")]
    [InlineData("garbage")]
    public async Task Without_a_display_the_game_says_so_and_exits_with_status_1(string? display)
    {
        Directory.CreateDirectory(scratch);
        File.WriteAllText(Path.Combine(scratch, "preferences.json"), Saves);
        // The game runs from this test's own folder, whose dependency list also finds the native window library.
        string here = AppContext.BaseDirectory;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = here,
        };
        foreach (var arg in (string[])["exec", "--depsfile", Path.Combine(here, "Desktop.Tests.deps.json"),
            "--runtimeconfig", Path.Combine(here, "Desktop.Tests.runtimeconfig.json"), Path.Combine(here, "Desktop.dll"),
            "--data-dir", scratch, "--frames", "1"])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await game.WaitForExitAsync(patience.Token);
        string said = await errors + await output;

        Assert.Equal(1, game.ExitCode);
        string[] lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.StartsWith("error:", StringComparison.Ordinal)).ToArray();
        Assert.Equal([display == null
            ? "error: cannot open the game's window: no display could be reached (is DISPLAY set?)"
            : $"error: cannot open the game's window: no display could be reached at DISPLAY={display}"], lines);
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        Assert.Equal(Saves, File.ReadAllText(Path.Combine(scratch, "preferences.json")));
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}

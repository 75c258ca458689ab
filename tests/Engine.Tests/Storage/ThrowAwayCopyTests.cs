/*
 * Checks the temporary copies of a store that disappear when they are closed. OpenThrowAwayCopy
 * puts the copy in a new folder under the system's temp folder, with the process id in its name,
 * and also sweeps out folders whose process has ended. The tests compare the saves before and
 * after, and plant folders with different names to see which ones the sweep removes.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ThrowAwayCopyTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly Logger log = new();
    /// <summary>
    /// Unique for each test, so neither the sweep nor the cleanup in Dispose can reach folders of
    /// other tests.
    /// </summary>
    private readonly string prefix = $"throw-away-test-{Guid.NewGuid():N}-";

    public void Dispose()
    {
        dir.Dispose();
        foreach (var folder in Directory.GetDirectories(Path.GetTempPath(), prefix + "*"))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_copy_lives_in_a_fresh_private_folder_that_goes_with_it_and_leaves_the_saves_as_they_were()
    {
        var saved = PreferenceStore.Open(dir.Path, log);
        saved.SetInt("mission", 12);
        var before = File.ReadAllBytes(dir.File(PreferenceStore.FileName));

        var copy = PreferenceStore.OpenThrowAwayCopy(dir.Path, prefix, log);
        copy.SetInt("mission", 150);
        var folder = copy.ThrowAwayFolder!;

        Assert.StartsWith(Path.Combine(Path.GetTempPath(), prefix + Environment.ProcessId + "-"), folder);
        // The folder must be open to its owner alone.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(150, PreferenceStore.Open(folder, log).GetInt("mission"));
        copy.Dispose();
        Assert.False(Directory.Exists(folder));
        Assert.Equal(before, File.ReadAllBytes(dir.File(PreferenceStore.FileName)));
        // Nothing but the saved file may remain in the source folder, neither a lock file nor a
        // temporary one.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Copies_left_by_ended_processes_are_removed_and_those_of_running_ones_kept()
    {
        var ended = Path.Combine(Path.GetTempPath(), $"{prefix}{EndedProcessId()}-left");
        var running = Path.Combine(Path.GetTempPath(), $"{prefix}{Environment.ProcessId}-other");
        // There is no process id to read in this name, so the sweep cannot tell whether its owner
        // has ended and has to keep it.
        var unnamed = Path.Combine(Path.GetTempPath(), $"{prefix}someone-else");
        // Has an id but no part after it, and must be recognised all the same.
        var olderBuild = Path.Combine(Path.GetTempPath(), $"{prefix}{EndedProcessId()}");
        foreach (var folder in new[] { ended, running, unnamed, olderBuild })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{}");
        }

        using var copy = PreferenceStore.OpenThrowAwayCopy(dir.Path, prefix, log);

        Assert.Equal((false, true, true, false), (Directory.Exists(ended), Directory.Exists(running), Directory.Exists(unnamed), Directory.Exists(olderBuild)));
    }

    /// <summary>
    /// Starts a program that exits at once and waits for it, which gives an id that really was in
    /// use but no longer belongs to a running process.
    /// </summary>
    private static int EndedProcessId()
    {
        using var process = Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}

/*
 * Calls Program.Run inside the test process with two string writers, then compares the exit status
 * and the exact text on the error writer. Status 2 answers an option whose path cannot be used;
 * status 1 answers a data folder that is locked or whose preferences cannot be read. xUnit makes a
 * new instance for each case, so each gets its own scratch folder, built in the constructor and
 * deleted in Dispose, and empty writers.
 */
using Engine.Core;
using Engine.Storage;

namespace Desktop.Tests;

/// <summary>Paths the game cannot use stop it before the window opens, with one line a player can read.</summary>
public sealed class StartUpErrorTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "start-up-tests-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public StartUpErrorTests()
    {
        Directory.CreateDirectory(scratch);
        File.WriteAllText(PlainFile, "x");
    }

    /// <summary>
    /// An ordinary file, which the cases put where a folder is needed.
    /// </summary>
    private string PlainFile => Path.Combine(scratch, "plain");

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// The rows are static and cannot know the folder of the instance that will run them, so they
    /// carry {plain} and {scratch} as placeholders for the test to fill in.
    /// </summary>
    public static TheoryData<string, string, string> UnusablePaths() => new()
    {
        { "--data-dir", "{plain}", "error: --data-dir: {plain} is not a folder" },
        { "--data-dir", "/dev/null", "error: --data-dir: /dev/null is not a folder" },
        { "--data-dir", "/proc/silent-breach-test", "error: --data-dir: cannot create the folder /proc/silent-breach-test: /proc takes no new folders" },
        { "--data-dir", "{plain}/data", "error: --data-dir: cannot create the folder {plain}/data: {plain} is not a folder" },
        { "--screenshot", "{plain}/shots/last.png", "error: --screenshot: cannot create the folder {plain}/shots: {plain} is not a folder" },
        { "--screenshot", "{scratch}", "error: --screenshot: {scratch} is a folder, not a picture file" },
        { "--screenshot", "{scratch}/last.txt", "error: --screenshot: {scratch}/last.txt is not a picture file name: end it in .png, .bmp, .jpg or .qoi" },
        { "--screenshot", "{scratch}/last.tga", "error: --screenshot: {scratch}/last.tga is not a picture file name: end it in .png, .bmp, .jpg or .qoi" },
        { "--screenshot", "{scratch}/last", "error: --screenshot: {scratch}/last is not a picture file name: end it in .png, .bmp, .jpg or .qoi" },
        { "--gallery", "{plain}", "error: --gallery: {plain} is not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void An_unusable_path_is_one_line_naming_it_and_status_2(string option, string path, string message)
    {
        string Fill(string text) => text.Replace("{plain}", PlainFile, StringComparison.Ordinal).Replace("{scratch}", scratch, StringComparison.Ordinal);
        // Cases for the other options get a usable data folder of their own, so the one line
        // printed can only be about the option under test.
        string[] args = option == "--data-dir"
            ? [option, Fill(path)]
            : ["--data-dir", Path.Combine(scratch, "data"), "--frames", "1", option, Fill(path)];

        int status = Program.Run(args, output, errors);

        Assert.Equal(2, status);
        Assert.Equal(Fill(message) + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_with_status_1()
    {
        var data = Path.Combine(scratch, "data");
        // The lock is held until the method ends, so Run meets a folder in use; it is released
        // before Dispose deletes the folder.
        using var first = PreferenceStore.OpenLocked(data, new Logger());

        int status = Program.Run(["--data-dir", data], output, errors);

        Assert.Equal(1, status);
        Assert.Equal($"error: {data} is in use by another process; is another copy of the game running? Close it, or give this one its own --data-dir{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void A_preferences_file_the_player_may_not_read_stops_the_start_with_status_1_and_changes_nothing()
    {
        var data = Path.Combine(scratch, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, PreferenceStore.FileName);
        const string saved = "{\"mission\":{\"t\":\"int\",\"v\":9}}";
        File.WriteAllText(file, saved);
        // Tests may run as root, whom no file mode stops; the refusal is the one the system gives.
        using var refusing = PreferenceDisk.FailOpeningForReading(path => path == file ? new IOException("Permission denied", 13) : null);

        int status = Program.Run(["--data-dir", data], output, errors);

        Assert.Equal(1, status);
        Assert.Equal($"error: cannot read {file}: permission denied; let this user read it and start again (nothing was changed){Environment.NewLine}", errors.ToString());
        // File reads the disk directly, past the refusal set up on PreferenceDisk, which is still
        // in force here.
        Assert.Equal(saved, File.ReadAllText(file));
        // The saved file must be the sole entry: a lock, temporary or backup file left behind
        // would count as a change.
        Assert.Equal([file], Directory.GetFileSystemEntries(data));
    }
}

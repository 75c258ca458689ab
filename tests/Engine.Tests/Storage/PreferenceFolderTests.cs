/*
 * Puts obstacles where the preference store wants its folder, file or lock file, and checks what
 * the store does with them. Each test prepares a fresh temporary folder, opens a store on it, and
 * then looks at the values read, the files left behind and the warnings logged. Three outcomes are
 * told apart: a damaged or odd file is moved aside and the store goes on empty, a file the user
 * may not read is refused and left untouched, and an unusable or occupied folder raises an error.
 * OpenLocked holds the folder until it is disposed, while Open can read beside such a holder.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What stands where the store expects its folder and file, and who else uses them.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferenceFolderTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly StringWriter logText = new();
    private readonly Logger log;

    public PreferenceFolderTests() => log = new Logger(logText);

    public void Dispose() => dir.Dispose();

    private string StorePath => dir.File(PreferenceStore.FileName);

    public static TheoryData<string> SpecialFiles() => new() { "folder", "link to /dev/zero", "named pipe", "link to /proc/self/status", "file past the size limit" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void Anything_but_a_regular_file_is_kept_aside_as_damaged_and_saving_goes_on(string kind)
    {
        MakeSpecial(kind, StorePath);

        using var store = PreferenceStore.OpenLocked(dir.Path, log);

        Assert.False(store.HasKey("mission"));
        Assert.Equal(1, log.WarningCount);
        Assert.Contains($"kept it as {StorePath}.damaged-1", logText.ToString());
        // Path.Exists covers folders, pipes and files; LinkTarget reads the link itself, so a
        // moved link counts even if its target cannot be resolved.
        Assert.True(Path.Exists(StorePath + ".damaged-1") || new FileInfo(StorePath + ".damaged-1").LinkTarget != null);
        store.SetInt("mission", 3);
        // The store is still open and holds the lock here, so this also shows that a plain reader
        // gets in beside the writer and finds the new file. The warning count stays at 1 because
        // that file is healthy.
        Assert.Equal(3, PreferenceStore.Open(dir.Path, log).GetInt("mission"));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_folder_put_where_the_file_belongs_during_a_run_is_moved_aside_once_and_the_save_goes_through()
    {
        using var store = PreferenceStore.OpenLocked(dir.Path, log);
        store.SetInt("mission", 2);
        File.Delete(StorePath);
        // Creating the inner folder makes StorePath a folder that is not empty, so the later check
        // can tell that it was moved with its content and not deleted.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));

        // This save meets the folder and moves it aside; the next one finds an ordinary file
        // again, which is why a single warning is expected for both.
        store.SetInt("mission", 3);
        store.SetInt("intel", 40);

        Assert.Equal(1, log.WarningCount);
        Assert.Contains($"a folder stood where the preferences file {StorePath} belongs; moved it to {StorePath}.damaged-1", logText.ToString());
        Assert.True(Directory.Exists(Path.Combine(StorePath + ".damaged-1", "inside")));
        var reopened = PreferenceStore.Open(dir.Path, log);
        Assert.Equal((3, 40), (reopened.GetInt("mission"), reopened.GetInt("intel")));
    }

    [Fact]
    public void A_folder_standing_where_the_lock_file_belongs_is_named_in_the_refusal_and_the_saves_stay()
    {
        File.WriteAllText(StorePath, "{\"mission\":{\"t\":\"int\",\"v\":7}}");
        // The lock file's own name is taken by a folder, so the lock cannot be had and opening
        // must fail before the saves are touched.
        Directory.CreateDirectory(Path.Combine(dir.Path, FolderLock.FileName));

        var refused = Assert.Throws<StorageException>(() => PreferenceStore.OpenLocked(dir.Path, log));

        Assert.Equal($"cannot take the lock file {Path.Combine(dir.Path, FolderLock.FileName)}: it is a folder", refused.Message);
        Assert.Equal("{\"mission\":{\"t\":\"int\",\"v\":7}}", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_second_writer_on_a_folder_is_refused_until_the_first_closes()
    {
        var first = PreferenceStore.OpenLocked(dir.Path, log);
        first.SetInt("mission", 5);

        var refused = Assert.Throws<FolderInUseException>(() => PreferenceStore.OpenLocked(dir.Path, log));
        Assert.Equal($"{dir.Path} is in use by another process", refused.Message);

        first.Dispose();
        // A store that has been disposed no longer writes: the second writer below reads 5, not 6.
        first.SetInt("mission", 6);
        using var second = PreferenceStore.OpenLocked(dir.Path, log);
        Assert.Equal(5, second.GetInt("mission"));
    }

    [Fact]
    public void Unfinished_writes_of_other_processes_are_left_alone_unless_the_folder_is_held()
    {
        File.WriteAllText(StorePath, "{\"mission\":{\"t\":\"int\",\"v\":4}}");
        // The number in a temporary file's name is the id of the process writing it. This one is
        // far above what Linux hands out, so it stands for another process; the legacy name
        // carries no id at all.
        var foreign = StorePath + ".999999999.abc.tmp";
        var own = $"{StorePath}.{Environment.ProcessId}.abc.tmp";
        var legacy = StorePath + ".tmp";
        foreach (var temp in new[] { foreign, own, legacy })
        {
            File.WriteAllText(temp, "half");
        }

        PreferenceStore.Open(dir.Path, log);
        // A plain open removes only the leftover with this process's own id, since the others
        // might belong to a write still going on.
        Assert.Equal((true, false, true), (File.Exists(foreign), File.Exists(own), File.Exists(legacy)));

        // Holding the lock means nobody else is writing to the folder, so the remaining leftovers
        // can go too. The finished file keeps its value of 4.
        using var holder = PreferenceStore.OpenLocked(dir.Path, log);
        Assert.Equal((false, false), (File.Exists(foreign), File.Exists(legacy)));
        Assert.Equal(4, holder.GetInt("mission"));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// These are Linux errno values. RefuseReading passes them on as the HResult of an IOException,
    /// and the store picks refusal or setting aside by that number.
    /// </summary>
    private const int PermissionDenied = 13;
    private const int InputOutputError = 5;
    private const string Saved = "{\"mission\":{\"t\":\"int\",\"v\":7}}";

    /// <summary>Opening <see cref="StorePath"/> for reading fails as the system fails it with <paramref name="errno"/>.</summary>
    private IDisposable RefuseReading(int errno) =>
        PreferenceDisk.FailOpeningForReading(path => path == StorePath ? new IOException("refused by the test", errno) : null);

    public static TheoryData<string> Openers() => new() { "the one writer", "a reader", "a throw-away copy" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_file_this_user_may_not_read_is_refused_and_left_as_it_is(string opener)
    {
        File.WriteAllText(StorePath, Saved);
        // The refusal lasts until this is disposed. It works on the opens made through
        // PreferenceDisk, so the test's own File.ReadAllText below still reads the file.
        using var refusing = RefuseReading(PermissionDenied);

        var error = Assert.Throws<StoreUnreadableException>(() => opener switch
        {
            "the one writer" => PreferenceStore.OpenLocked(dir.Path, log),
            "a reader" => PreferenceStore.Open(dir.Path, log),
            _ => PreferenceStore.OpenThrowAwayCopy(dir.Path, "prefs-test-copy-", log),
        });

        Assert.Equal($"cannot read {StorePath}: permission denied", error.Message);
        Assert.Equal(Saved, File.ReadAllText(StorePath));
        // The saved file must be the sole entry: no damaged copy, no temporary file and no lock
        // file left by the failed opening.
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(dir.Path));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Once_the_file_may_be_read_again_the_progress_in_it_is_all_there()
    {
        File.WriteAllText(StorePath, Saved);
        // The block ends the refusal before the second opening, which must then find the 7 in its
        // old place.
        using (RefuseReading(PermissionDenied))
        {
            Assert.Throws<StoreUnreadableException>(() => PreferenceStore.OpenLocked(dir.Path, log));
        }

        using var store = PreferenceStore.OpenLocked(dir.Path, log);

        Assert.Equal(7, store.GetInt("mission"));
    }

    [Fact]
    public void A_file_that_fails_to_read_for_another_reason_is_still_kept_aside_as_damaged()
    {
        File.WriteAllText(StorePath, Saved);
        // An input or output error, unlike a denied permission, counts as damage: the file is
        // renamed with its bytes intact and the store starts empty.
        using var failing = RefuseReading(InputOutputError);

        using var store = PreferenceStore.OpenLocked(dir.Path, log);

        Assert.False(store.HasKey("mission"));
        Assert.Contains($"preferences file {StorePath} is damaged (refused by the test); kept it as {StorePath}.damaged-1", logText.ToString());
        Assert.Equal(Saved, File.ReadAllText(StorePath + ".damaged-1"));
    }

    /// <summary>
    /// Pairs a kind of location with the words its error must contain. Something that exists but is
    /// no folder gives one reason; a folder that cannot be made gives the other.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders()
    {
        var cases = new TheoryData<string, string>
        {
            { "a file", "is not a folder" },
            { "/dev/null", "is not a folder" },
            { "/proc/silent-breach-test", "cannot create the folder" },
            { "under a file", "cannot create the folder" },
        };
        // Root writes into read-only folders, so that case only shows for other users.
        if (Environment.UserName != "root")
        {
            cases.Add("inside a read-only folder", "cannot create the folder");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_a_store_is_one_error_naming_it(string where, string reason)
    {
        // Names that describe a situation become paths inside the temporary folder; the rest, such
        // as /dev/null, are used as paths directly.
        string folder = where switch
        {
            "a file" => dir.File("plain"),
            "under a file" => Path.Combine(dir.File("plain"), "data"),
            "inside a read-only folder" => Path.Combine(dir.File("locked"), "data"),
            _ => where,
        };
        File.WriteAllText(dir.File("plain"), "x");
        Directory.CreateDirectory(dir.File("locked"));
        // Read and execute without write lets a user enter the folder but create nothing in it.
        File.SetUnixFileMode(dir.File("locked"), UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var error = Assert.Throws<StorageException>(() => PreferenceStore.OpenLocked(folder, log));

        Assert.Contains(folder, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // Gives the owner write access back before Dispose deletes the whole tree.
        File.SetUnixFileMode(dir.File("locked"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Creates one kind of obstacle at the given path, which must still be free. The size-limit
    /// case is the default branch, so a misspelt kind would end up there.
    /// </summary>
    private static void MakeSpecial(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link to /dev/zero":
                // Reading /dev/zero never reaches an end, so a store that simply read the target
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /proc/self/status":
                File.CreateSymbolicLink(path, "/proc/self/status");
                break;
            case "named pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so the store
                // has to notice the kind of file first. Waiting for mkfifo makes sure the pipe is
                // there before the store opens.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            default:
                using (var big = File.Create(path))
                {
                    // One byte more than 64 MiB, that is 67,108,865 bytes. SetLength only extends
                    // the file, so no data has to be written.
                    big.SetLength((64L << 20) + 1);
                }
                break;
        }
    }
}

/*
 * Checks that preferences survive on disk: values come back with their types, a crash never leaves
 * half a save, and damaged files are set aside and not lost. A change outside a group is written
 * at once, by filling a temporary file and then swapping it in for the old one. Inside a group,
 * changes stay in memory until the outermost group is disposed. Tests play a restart by opening a
 * second store on the same folder, and a crash by throwing from BeforeReplace, which runs between
 * the writing and the swap. The logger's warning count shows whether the store found something
 * wrong.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly StringWriter logText = new();
    private readonly Logger log;

    public PreferenceStoreTests() => log = new Logger(logText);

    public void Dispose() => dir.Dispose();

    private string StorePath => dir.File(PreferenceStore.FileName);

    /// <summary>
    /// Temporary files are named after the store file with a further part and .tmp at the end, so
    /// any match is a write that was never swapped in.
    /// </summary>
    private string[] UnfinishedWrites() => Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".*.tmp");

    [Fact]
    public void Values_of_every_type_survive_reopening_the_same_file()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("mission", 7);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("vol", 0.1f);
        // JSON has no number for NaN, so this value checks that the store has its own way of
        // carrying it.
        store.SetFloat("odd", float.NaN);
        store.SetString("Achivement", "Snipe");
        store.SetString("quoted", "a \"b\"\n\\ é 漢");
        store.SetInt("gone", 3);
        store.DeleteKey("gone");

        // The first store is neither closed nor told to save, so whatever is found here was
        // written by the setters themselves.
        var reopened = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(7, reopened.GetInt("mission"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.1f, reopened.GetFloat("vol"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("Snipe", reopened.GetString("Achivement"));
        Assert.Equal("a \"b\"\n\\ é 漢", reopened.GetString("quoted"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_empty_and_keys_are_case_sensitive()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("Mission", 4);

        Assert.False(store.HasKey("mission"));
        Assert.Equal(0, store.GetInt("mission"));
        Assert.Equal(0f, store.GetFloat("vol"));
        Assert.Equal("", store.GetString("profileName"));
        Assert.Equal(9, store.GetInt("mission", 9));
    }

    [Fact]
    public void A_read_of_the_wrong_type_gives_the_fallback()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetString("mission", "3");
        // Not even an int is converted when a float is asked for: GetFloat below gives 0, not 1.
        // The key still exists, as HasKey shows for the other one.
        store.SetInt("vol", 1);

        Assert.Equal(0, store.GetInt("mission"));
        Assert.Equal(5, store.GetInt("mission", 5));
        Assert.Equal(0f, store.GetFloat("vol"));
        Assert.Equal("x", store.GetString("vol", "x"));
        Assert.True(store.HasKey("mission"));
    }

    [Fact]
    public void A_crash_between_writing_and_swapping_leaves_the_old_content()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("intel", 500);
        // The hook throws when the new content is already in its temporary file but has not yet
        // replaced the old file.
        store.BeforeReplace = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => store.SetInt("intel", 9999));
        Assert.Single(UnfinishedWrites());

        var afterRestart = PreferenceStore.Open(dir.Path, log);
        Assert.Equal(500, afterRestart.GetInt("intel"));
        // Opening the store again clears the unfinished write, which carries this same process's
        // id, and the old 500 stays the valid value.
        Assert.Empty(UnfinishedWrites());
        afterRestart.SetInt("intel", 600);
        Assert.Equal(600, PreferenceStore.Open(dir.Path, log).GetInt("intel"));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_group_reaches_the_disk_whole_and_a_crash_inside_it_leaves_the_old_content()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("intel", 500);
        store.SetInt("CurrentKill", 4);

        // Until the block ends, the store itself answers with the new values, 550 for intel, while
        // another store reading the disk still sees 500 and 4.
        using (store.BeginGroup())
        {
            store.SetInt("intel", 550);
            // A crash here: what a restart finds on disk is the content from before the group.
            var midway = PreferenceStore.Open(dir.Path, log);
            Assert.Equal((500, 4), (midway.GetInt("intel"), midway.GetInt("CurrentKill")));
            store.SetInt("CurrentKill", 5);
            store.SetString("Achivement", "Snipe");
            Assert.Equal(550, store.GetInt("intel"));
        }

        var after = PreferenceStore.Open(dir.Path, log);
        Assert.Equal((550, 5, "Snipe"), (after.GetInt("intel"), after.GetInt("CurrentKill"), after.GetString("Achivement")));
    }

    [Fact]
    public void A_group_is_written_with_one_replace_and_a_crash_at_that_replace_keeps_none_of_it()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("mission", 3);
        int replaces = 0;
        store.BeforeReplace = () => replaces++;
        using (store.BeginGroup())
        {
            store.SetInt("mission", 4);
            // Groups can be nested. Closing the inner one must not write, so the counter is still
            // 0 after it, and all the changes of both levels go out in one replace.
            using (store.BeginGroup())
            {
                store.SetInt("intel", 70);
                // Deleting and setting a key again inside one group leaves just the last state, 5.
                store.DeleteKey("mission");
                store.SetInt("mission", 5);
            }
            Assert.Equal(0, replaces);
            store.SetInt("CurrentLevel", 1);
        }
        Assert.Equal(1, replaces);

        store.BeforeReplace = () => throw new SimulatedCrash();
        // Held in a variable and not in a using block, because disposing is the step that writes
        // and so the one that must throw.
        var group = store.BeginGroup();
        store.SetInt("mission", 6);
        store.SetInt("CurrentLevel", 2);
        Assert.Throws<SimulatedCrash>(group.Dispose);

        var afterRestart = PreferenceStore.Open(dir.Path, log);
        // The values of the earlier, finished group are back; neither the 6 nor the 2 of the
        // crashed one got through.
        Assert.Equal((5, 70, 1), (afterRestart.GetInt("mission"), afterRestart.GetInt("intel"), afterRestart.GetInt("CurrentLevel")));
    }

    [Fact]
    public void A_group_with_no_change_writes_nothing_and_disposing_it_twice_is_harmless()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        int replaces = 0;
        store.BeforeReplace = () => replaces++;
        var outer = store.BeginGroup();
        var inner = store.BeginGroup();
        inner.Dispose();
        // The second call must not count as closing the outer group. If it did, the next SetInt
        // would write at once and the counter would be 1 too early.
        inner.Dispose();
        store.SetInt("mission", 2);
        Assert.Equal(0, replaces);
        outer.Dispose();
        Assert.Equal(1, replaces);
        // With both groups closed, a single change is written straight away again.
        store.SetInt("mission", 3);
        Assert.Equal(2, replaces);
    }

    /// <summary>
    /// Each row is a file the store must not accept, from broken bytes to valid JSON of the wrong
    /// shape. 4294967296 is 2 to the power 32 and does not fit an int. One byte-order mark is
    /// tolerated, so the last two rows have either nothing or a second mark after it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"int\",\"v\":4},\"intel\":{\"t\":\"in") },
        { "garbage", [0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "int holding text", Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"int\",\"v\":\"four\"}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"int\",\"v\":4294967296}}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"bool\",\"v\":true}}") },
        { "untyped value", Encoding.UTF8.GetBytes("{\"mission\":4}") },
        { "byte-order mark alone", [0xEF, 0xBB, 0xBF] },
        { "byte-order mark twice", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"int\",\"v\":4}}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string kind, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.False(store.HasKey("mission"), kind);
        var aside = StorePath + ".damaged-1";
        // The bytes are compared before and after a new save, because the copy kept aside must
        // stay exactly as it was found.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, log.WarningCount);
        Assert.Contains(StorePath, logText.ToString());
        Assert.Contains(aside, logText.ToString());

        store.SetInt("mission", 1);
        Assert.Equal(1, PreferenceStore.Open(dir.Path, log).GetInt("mission"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Lines and bytes are counted from 1. In the second case the third line begins with two
    /// spaces, so the stray word starts at byte 3.
    /// </summary>
    [Theory]
    [InlineData("root:x:0:0", "not the JSON the game writes, from line 1, byte 1")]
    [InlineData("{\n  \"mission\": {\"t\": \"int\", \"v\": 4},\n  oops\n}", "not the JSON the game writes, from line 3, byte 3")]
    public void A_file_that_is_not_json_is_named_as_such_with_where_it_goes_wrong(string content, string reason)
    {
        File.WriteAllText(StorePath, content);

        PreferenceStore.Open(dir.Path, log);

        Assert.Contains($"preferences file {StorePath} is damaged ({reason}); kept it as {StorePath}.damaged-1", logText.ToString());
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_is_read_whole_and_not_kept_aside()
    {
        // A single mark in front of valid JSON is skipped; the reader must not take it for damage.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"mission\":{\"t\":\"int\",\"v\":9},\"intel\":{\"t\":\"int\",\"v\":4200}}")]);

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(9, store.GetInt("mission"));
        Assert.Equal(4200, store.GetInt("intel"));
        Assert.Equal(0, log.WarningCount);
        Assert.False(File.Exists(StorePath + ".damaged-1"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(StorePath, "first");
        PreferenceStore.Open(dir.Path, log);
        // The first opening moved the file away, so the name is free for another damaged one.
        // Since .damaged-1 is taken, that one has to go to .damaged-2.
        File.WriteAllText(StorePath, "second");
        PreferenceStore.Open(dir.Path, log);

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-2"));
    }

    [Fact]
    public void A_huge_string_is_refused_with_a_warning_and_the_old_value_stays()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetString("profileName", "Ada");

        // Each x is one byte in UTF-8, so the text alone is one byte over the limit. The refusal
        // is a warning and no exception, and both memory and disk keep the old value.
        store.SetString("profileName", new string('x', PreferenceStore.MaxEntryBytes + 1));

        Assert.Equal("Ada", store.GetString("profileName"));
        Assert.Equal("Ada", PreferenceStore.Open(dir.Path, log).GetString("profileName"));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Keys_written_by_someone_else_are_kept_when_the_store_saves()
    {
        // The store never sets these two keys itself. As a save replaces the whole file, it has to
        // write back everything it read.
        File.WriteAllText(StorePath, "{\"future\":{\"t\":\"string\",\"v\":\"kept\"},\"vol\":{\"t\":\"float\",\"v\":0.5}}");

        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("mission", 2);

        var reopened = PreferenceStore.Open(dir.Path, log);
        Assert.Equal("kept", reopened.GetString("future"));
        Assert.Equal(0.5f, reopened.GetFloat("vol"));
        Assert.Equal(2, reopened.GetInt("mission"));
    }

    [Fact]
    public void A_copy_is_independent_of_the_store_it_came_from()
    {
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("mission", 12);
        // The target does not exist yet, so OpenCopy has to create it. Changing the copy to 13
        // must leave the 12 in the source alone.
        var copyDir = Path.Combine(dir.Path, "copy");

        using var copy = PreferenceStore.OpenCopy(dir.Path, copyDir, log);
        copy.SetInt("mission", 13);

        Assert.Equal(12, PreferenceStore.Open(dir.Path, log).GetInt("mission"));
        Assert.Equal(13, PreferenceStore.Open(copyDir, log).GetInt("mission"));
        Assert.Equal(Path.Combine(copyDir, PreferenceStore.FileName), copy.FilePath);
    }

    private sealed class SimulatedCrash : Exception;
}

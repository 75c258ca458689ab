/*
 * Checks what FirstRunDefaults.WriteIfFirstRun writes, keeps and repairs when it meets a store
 * that already holds values. Every test gets its own in-memory store, whose logger writes into
 * logText, so both the warning count and the wording can be checked. A stored mission marks the
 * first run as done: the call then returns false, but still replaces absent or unusable values and
 * warns about them.
 */
using Engine.Core;
using Engine.Storage;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class FirstRunDefaultsTests : IDisposable
{
    private readonly StringWriter logText = new();
    private readonly Logger log;
    private readonly PreferenceStore store;

    public FirstRunDefaultsTests()
    {
        log = new Logger(logText);
        store = PreferenceStore.InMemory(log);
    }

    public void Dispose() => logText.Dispose();

    [Fact]
    public void A_later_start_keeps_usable_progress_without_a_warning()
    {
        FirstRunDefaults.WriteIfFirstRun(store);
        store.SetInt("mission", 37);
        // A negative balance and a switched-off music setting are both valid progress, so neither
        // may be mistaken for a damaged value.
        store.SetInt("intel", -12);
        store.SetInt("music", 0);
        store.SetInt("avatar", 2);
        store.SetString("Achivement", "Snipe");

        Assert.False(FirstRunDefaults.WriteIfFirstRun(store));

        Assert.Equal((37, -12, 0, 2, "Snipe"), (store.GetInt("mission"), store.GetInt("intel"), store.GetInt("music"), store.GetInt("avatar"), store.GetString("Achivement")));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Keys_an_interrupted_first_run_left_out_are_filled_in_once_a_mission_is_stored()
    {
        // What an older build left after a kill seven writes into its first run.
        store.SetInt("health", 1);
        store.SetInt("intel", 500);
        // The mission key alone makes the call below return false, although most of the other keys
        // are still absent.
        store.SetInt("mission", 1);

        Assert.False(FirstRunDefaults.WriteIfFirstRun(store));

        Assert.Equal((1, 1, 2, 1), (store.GetInt("music"), store.GetInt("vib"), store.GetInt("kill"), store.GetInt("ambient")));
        Assert.Equal("Normal", store.GetString("Achivement"));
        Assert.Contains("stored preference \"music\" is absent", logText.ToString());
        // Each key filled in logs its own warning, so adding or removing a default key changes
        // this count.
        Assert.Equal(27, log.WarningCount);
    }

    /// <summary>
    /// Each row holds the key, the action that spoils it, the first-run value and the found value,
    /// the last two worded as in the warning. That is why texts carry quotes and the float 3 reads
    /// "the number 3", not "the whole number 3".
    /// </summary>
    public static TheoryData<string, PreferenceValueSetter, string, string> Unusable() => new()
    {
        { "mission", s => s.SetInt("mission", -5), "1", "the whole number -5" },
        { "mission", s => s.SetInt("mission", 0), "1", "the whole number 0" },
        { "mission", s => s.SetString("mission", "12"), "1", "the text \"12\"" },
        { "health", s => s.SetFloat("health", 3f), "1", "the number 3" },
        { "music", s => s.SetInt("music", 7), "1", "the whole number 7" },
        { "avatar", s => s.SetInt("avatar", 3), "0", "the whole number 3" },
        { "revive", s => s.SetInt("revive", -1), "0", "the whole number -1" },
        { "kill", s => s.SetInt("kill", 0), "2", "the whole number 0" },
        { "Achivement", s => s.SetString("Achivement", "Everything"), "\"Normal\"", "the text \"Everything\"" },
        { "Achivement", s => s.SetInt("Achivement", 1), "\"Normal\"", "the whole number 1" },
    };

    public delegate void PreferenceValueSetter(PreferenceStore store);

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_stored_value_the_game_cannot_use_gets_its_first_run_value_with_one_warning(string key, PreferenceValueSetter spoil, string firstRun, string found)
    {
        FirstRunDefaults.WriteIfFirstRun(store);
        // 880 differs from the first-run 500, so the last assertion can tell a kept balance from
        // one that was reset.
        store.SetInt("intel", 880);
        if (key != "mission")
        {
            store.SetInt("mission", 9);
        }
        spoil(store);

        FirstRunDefaults.WriteIfFirstRun(store);

        // Exactly one warning shows that the repair touched the spoiled key and left the others
        // alone.
        Assert.Equal(1, log.WarningCount);
        Assert.Contains($"stored preference \"{key}\" is {found}, which the game cannot use; it is set to its first-run value {firstRun}", logText.ToString());
        // The expected value is written as the message prints it, so its quotes are trimmed before
        // comparing. Achivement is the one text key in the rows; the others are read as integers.
        Assert.Equal(firstRun.Trim('"'), key == "Achivement" ? store.GetString(key) : store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(880, store.GetInt("intel"));
    }
}

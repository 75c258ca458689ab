/*
 * Checks the two-row radio strip: how lines move up, how long they last, when a repeat is merged
 * and when the strip is hidden. The constructor builds the strip from bare text and image objects
 * with a word table of two clips, and each test then calls Show and steps the host's clock. Index
 * 1 of the rows is the newest line and index 0 the one before it. A line lasts its clip plus 1.5
 * s, but at least 2.5 s, and the steps in the tests fall just before or after those limits.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class RadioSubtitleTests
{
    private readonly HeadlessHost host = new();
    private readonly RadioSubtitle strip;
    private readonly Text older;
    private readonly Text newer;
    private readonly Image newerBand;
    private readonly Engine.Core.GameObject page;

    public RadioSubtitleTests()
    {
        var world = host.World;
        older = world.CreateObject("Older").AddComponent(new Text());
        newer = world.CreateObject("Newer").AddComponent(new Text());
        newerBand = world.CreateObject("Band").AddComponent(new Image());
        page = world.CreateObject("Pause");
        // The page starts closed, since an active covering page would blank the rows in every
        // test.
        page.SetActive(false);
        strip = world.CreateObject("Radio").AddComponent(new RadioSubtitle
        {
            Rows = [older, newer],
            Backings = [world.CreateObject("OlderBand").AddComponent(new Image()), newerBand],
            CoveringPages = [page],
            Words = new Dictionary<string, string> { ["long"] = "Say again, you're breaking up.", ["short"] = "Copy." },
        });
        host.StepFrame();
    }

    /// <summary>
    /// Silent samples at 8000 a second; only the length matters, so 2 s is 16000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    [Fact]
    public void A_new_line_pushes_the_last_one_up_and_each_goes_after_its_clip_and_a_moment_to_read()
    {
        strip.Show("Sniper", Clip("long", 2f));
        Assert.Equal("Sniper: Say again, you're breaking up.", newer.Value);
        Assert.True(newerBand.Enabled);
        host.StepSeconds(2f);
        strip.Show("Soldier", Clip("short", 0.5f));
        Assert.Equal("Sniper: Say again, you're breaking up.", older.Value);
        Assert.Equal("Soldier: Copy.", newer.Value);

        // The long line lasts its 2 s clip and 1.5 s more; the short one at least 2.5 s.
        host.StepSeconds(1.6f);
        Assert.Equal("", older.Value);
        Assert.Equal("Soldier: Copy.", newer.Value);
        host.StepSeconds(1f);
        // The short line has now been up for 2.6 s. Its clip plus 1.5 s would be only 2 s, so the
        // minimum of 2.5 s is what ended it.
        Assert.Equal("", newer.Value);
        Assert.False(newerBand.Enabled);
    }

    [Fact]
    public void The_same_line_again_while_it_shows_stays_one_row_that_lasts_from_the_later_call()
    {
        strip.Show("Soldier", Clip("short", 0.5f));
        host.StepSeconds(0.5f);
        strip.Show("Soldier", Clip("long", 2f));
        host.StepSeconds(1f);
        strip.Show("Soldier", Clip("long", 2f));
        // Had the repeat been pushed as a new line, it would have moved the long line into this
        // row and driven "Copy." out.
        Assert.Equal("Soldier: Copy.", older.Value);
        Assert.Equal("Soldier: Say again, you're breaking up.", newer.Value);

        // 3.5 s from the later call, not the first: still there at 3.3 s, gone at 3.7 s.
        host.StepSeconds(3.3f);
        // This is 4.8 s into the test. Counted from the first call at 0.5 s the line would have
        // ended at 4 s; counted from the second at 1.5 s it ends at 5 s.
        Assert.Equal("Soldier: Say again, you're breaking up.", newer.Value);
        host.StepSeconds(0.4f);
        Assert.Equal("", newer.Value);
    }

    /// <summary>
    /// A repeat is told by speaker and words together, so the same clip from a Sergeant doesn't
    /// merge with the Soldier's row.
    /// </summary>
    [Fact]
    public void The_same_words_from_another_kind_of_soldier_are_a_row_of_their_own()
    {
        strip.Show("Soldier", Clip("long", 2f));
        strip.Show("Sergeant", Clip("long", 2f));

        Assert.Equal(("Soldier: Say again, you're breaking up.", "Sergeant: Say again, you're breaking up."), (older.Value, newer.Value));
    }

    [Fact]
    public void A_page_over_the_mission_hides_the_strip_until_it_closes_and_a_clip_without_words_shows_nothing()
    {
        // "unknown" has no entry in Words, so the call leaves the strip as it was.
        strip.Show("Soldier", Clip("unknown", 1f));
        Assert.Equal("", newer.Value);
        strip.Show("Soldier", Clip("short", 1f));
        page.SetActive(true);
        host.StepFrame();
        // The page blanks the row but doesn't drop the line, which returns below because its 2.5 s
        // aren't over.
        Assert.Equal("", newer.Value);
        Assert.False(newerBand.Enabled);
        page.SetActive(false);
        host.StepFrame();
        Assert.Equal("Soldier: Copy.", newer.Value);
    }
}

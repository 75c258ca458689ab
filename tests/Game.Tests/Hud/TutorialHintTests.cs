/*
 * Plays tutorial missions through a Playthrough and checks the hint bar: which words it types at
 * each step, when they go, what they may cover on screen and when the bar is hidden. Hint finds
 * the component on the HUD canvas, and Shown reduces it to the words a player could read. Expected
 * words come from TutorialHints.Shipped, looked up by room and step, so rewording a hint does not
 * break these tests. Two further tests need no running mission: one feeds broken lines to the
 * parser, the other bounds the length of the shipped hints.
 */
using System.Numerics;
using Engine.UI;
using Game.Enemies;
using Game.Content;
using Game.Hud;
using Game.Player;
using Game.Tests.Mission;

namespace Game.Tests.Hud;

public sealed class TutorialHintTests
{
    private static TutorialHint Hint(Playthrough play) =>
        play.Host.World.Find("UI/Canvas")!.Transform.Find("Hint")!.GameObject.GetComponent<TutorialHint>()!;

    /// <summary>
    /// Returns an empty string when the bar's image is disabled, even if the label still holds
    /// words, so a hidden hint and a blank one read alike. Tests that must tell them apart also
    /// look at Current.
    /// </summary>
    private static string Shown(Playthrough play)
    {
        var hint = Hint(play);
        return hint.GetComponent<Image>()!.Enabled ? hint.GetComponentInChildren<Text>(includeInactive: true)!.Value : "";
    }

    [Theory]
    [InlineData(1, "knife", 3)]
    [InlineData(11, "stealth", 8)]
    [InlineData(21, "sniper", 4)]
    public void Each_step_of_a_guided_room_types_its_own_hint_and_the_next_one_follows_on_arrival(int mission, string room, int steps)
    {
        var play = new Playthrough(mission);
        // Enough health to outlast the soldiers' fire for the whole walk; half the maximum also
        // leaves room for additions without overflowing.
        play.Host.Find<PlayerNavMesh>().Health = int.MaxValue / 2;
        var hints = TutorialHints.Shipped;
        var typed = new List<string?>();

        play.FollowSteps(pause: 0f, onArrival: n =>
        {
            // A step that hands over the stealth button waits for it: the hint says so, over the operative.
            if (play.Host.World.Find("UI/Canvas/StealthPointer")?.GetComponent<Button>() is { IsUsable: true } && !play.Step(n + 1)!.ActiveSelf)
            {
                // The hand-over hint has to be read before the tap below, since using stealth
                // opens the next step and replaces the words.
                play.Host.RunUntil(() => Shown(play) == hints.For(room, TutorialHints.After(n)), 5f, $"the hint after step {n}");
                typed.Add(Shown(play));
                play.TapElement(play.HudButton("Stealth"));
            }
            // The last arrival has no following step, so nothing is recorded for it.
            if (n < steps)
            {
                // The next step has just opened: its hint starts from nothing and types out whole.
                play.Host.RunUntil(() => Hint(play).Current == hints.For(room, n + 1), 2f, $"the hint of step {n + 1}");
                play.Host.RunUntil(() => Shown(play) == hints.For(room, n + 1), 5f, $"step {n + 1}'s hint typed out");
                typed.Add(Shown(play));
            }
        });

        // The hint of step 1 is on screen before the first arrival and is not recorded, so the
        // list runs from step 2 to the last. Range takes a start and a count: with 3 steps,
        // Range(2, 2) gives 2 and 3.
        var expected = Enumerable.Range(2, steps - 1).Select(n => hints.For(room, n)).ToList();
        if (room == "stealth")
        {
            // Steps 2, 3 and 4 fill indexes 0 to 2, so index 3 puts the hand-over hint after step
            // 4's words and before step 5's. The stealth room thus expects 7 + 1 = 8 hints.
            expected.Insert(3, hints.For(room, TutorialHints.After(4)));
        }
        Assert.Equal(expected, typed);
        // The last step's words say what is left to do there; they stay a while, then go.
        play.Host.StepSeconds(3f);
        // Three seconds after the walk the last hint is still current; a further RoomHintSeconds
        // must remove it. The two checks together bound its life from both sides.
        Assert.Equal(hints.For(room, steps), Hint(play).Current);
        play.Host.StepSeconds(TutorialHint.RoomHintSeconds);
        Assert.Null(Hint(play).Current);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    public void A_steps_hint_leaves_its_marker_and_the_soldiers_beside_it_in_sight(int mission)
    {
        var play = new Playthrough(mission);
        play.Host.Find<PlayerNavMesh>().Health = int.MaxValue / 2;
        // Counts the steps really examined, because CheckStep returns quietly for a step that is
        // absent or inactive.
        int checkedSteps = 0;

        void CheckStep(int n)
        {
            // The pattern also fails on null, so asking for the step after the last one is
            // harmless.
            if (play.Step(n) is not { ActiveSelf: true } step)
            {
                return;
            }
            // Current alone is not enough: the bar must also be drawn, or its rectangle would be
            // compared while nothing is on screen.
            play.Host.RunUntil(() => Hint(play).Current != null && Hint(play).GetComponent<Image>()!.Enabled, 5f, $"step {n}'s hint");
            play.Host.StepSeconds(0.1f);
            var eye = play.Host.World.Rendering.MainCamera!;
            var bar = Hint(play).GetComponent<RectTransform>()!.ScreenRect;
            var marker = step.Transform.Position;
            var (top, bottom) = TutorialHint.MarkerSpan(eye, marker);
            // Screen rows grow downwards, so two spans overlap when each starts above the other's
            // end. A bar on rows 100-140 and a marker on rows 200-260 pass, since 140 > 200 is
            // false; a bar on rows 220-260 would fail.
            Assert.False(bar.Y < bottom && bar.Y + bar.Height > top,
                $"step {n}: the bar (rows {bar.Y:0}-{bar.Y + bar.Height:0}) hides its marker (rows {top:0}-{bottom:0})");
            var soldiers = new List<EnemyController>();
            play.Host.World.FindObjectsOfType(soldiers);
            foreach (var soldier in soldiers)
            {
                var feet = soldier.Transform.Position;
                // Only soldiers within 3 units of the marker count as beside it; the bar may cover
                // those farther away.
                if (Vector3.Distance(feet, marker) > 3f)
                {
                    continue;
                }
                // The head is taken 1.8 units above the feet, and both points are projected
                // separately to get the rows the soldier covers.
                float head = eye.WorldToScreenPoint(feet + new Vector3(0f, 1.8f, 0f)).Y;
                float toe = eye.WorldToScreenPoint(feet).Y;
                Assert.False(bar.Y < toe && bar.Y + bar.Height > head,
                    $"step {n}: the bar (rows {bar.Y:0}-{bar.Y + bar.Height:0}) hides the soldier beside its marker (rows {head:0}-{toe:0})");
            }
            checkedSteps++;
        }

        CheckStep(1);
        play.FollowSteps(pause: 0f, onArrival: n =>
        {
            // Without using stealth here the next step would stay closed, and CheckStep would skip
            // it instead of checking it.
            if (play.Host.World.Find("UI/Canvas/StealthPointer")?.GetComponent<Button>() is { IsUsable: true } && !play.Step(n + 1)!.ActiveSelf)
            {
                play.TapElement(play.HudButton("Stealth"));
                play.Host.RunUntil(() => play.Step(n + 1)!.ActiveSelf, 5f, $"step {n + 1} after stealth");
            }
            CheckStep(n + 1);
        });

        // Guards against a test that passes because it looked at nothing; the shortest of these
        // rooms has three steps.
        Assert.True(checkedSteps >= 3, $"only {checkedSteps} steps were seen");
    }

    [Fact]
    public void The_hint_hides_under_the_pause_page_and_the_completion_panel()
    {
        var play = new Playthrough(1);
        var words = TutorialHints.Shipped.For("knife", 1);
        play.Host.RunUntil(() => Shown(play) == words, 5f, "the first step's hint");
        var text = Hint(play).GetComponentInChildren<Text>(includeInactive: true)!;

        play.TapElement(play.HudButton("Pause"));
        play.Host.StepFrames(2);
        Assert.Equal("", Shown(play));
        // The label is checked apart from the bar because Shown looks only at the image: words
        // left floating over the pause page would otherwise go unnoticed.
        Assert.False(text.Enabled);

        play.TapElement(play.Host.World.Find("UI/Canvas/PausePanel")!.Transform.Find("Resume")!.GameObject);
        play.Host.StepFrames(2);
        Assert.Equal(words, Shown(play));
        Assert.True(text.Enabled);

        play.FollowSteps(pause: 0f);
        play.WaitForPanel(10f, "the completion panel");
        play.Host.StepFrames(2);
        // Current is still set here, so the empty result below comes from hiding under the panel
        // and not from the hint having run out.
        Assert.NotNull(Hint(play).Current);
        Assert.Equal("", Shown(play));
        Assert.False(text.Enabled);
    }

    [Fact]
    public void The_first_step_of_a_room_is_typed_when_the_room_opens()
    {
        var play = new Playthrough(1);
        play.Host.RunUntil(() => Shown(play) == TutorialHints.Shipped.For("knife", 1), 5f, "the first step's hint");
    }

    [Theory]
    [InlineData(31, "rescue")]
    [InlineData(41, "destroy")]
    public void A_room_without_steps_types_its_hint_over_the_operative_for_a_while(int mission, string room)
    {
        var play = new Playthrough(mission);
        var hint = TutorialHints.Shipped.For(room, TutorialHints.WholeRoom);
        // For can return null for a room with no entry; failing here names that cause, where the
        // wait below would only time out.
        Assert.NotNull(hint);

        play.Host.RunUntil(() => Shown(play) == hint, 5f, "the room's hint typed out");
        // The extra second is slack, so the check does not fall on the very moment the hint goes.
        play.Host.StepSeconds(TutorialHint.RoomHintSeconds + 1f);

        Assert.Equal("", Shown(play));
    }

    [Fact]
    public void An_ordinary_mission_shows_no_hint()
    {
        // Mission 2 stands for a mission without a lesson; three seconds give a hint wrongly
        // started there time to appear.
        var play = new Playthrough(2);
        play.Host.StepSeconds(3f);

        Assert.Null(Hint(play).Current);
        Assert.Equal("", Shown(play));
    }

    [Theory]
    [InlineData("knife | 1", "expected 'room | step | words'")]
    [InlineData("knife | 0 | Tap.", "step '0' is neither a number from 1, '>' and one, nor '*'")]
    [InlineData("knife | >x | Tap.", "step 'x' is neither")]
    [InlineData("knife | one | Tap.", "step 'one' is neither")]
    [InlineData("knife | 1 | Tap.\nknife | 1 | Again.", "'knife' step '1' is listed twice")]
    public void A_broken_hints_file_names_the_line_and_the_fault(string content, string message)
    {
        // The second argument is the name the parser puts at the front of its error, which the
        // StartsWith check below relies on.
        var error = Assert.Throws<InvalidDataException>(() => TutorialHints.Parse(content.Split('\n'), "hints.txt"));

        Assert.StartsWith("hints.txt:", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_shipped_hint_fits_one_line_of_the_narrowest_window()
    {
        // Length in characters stands in for width on screen, so a change to the font or the bar
        // means MaxLength has to be looked at again.
        Assert.All(TutorialHints.Shipped.All, words => Assert.True(words.Length <= TutorialHints.MaxLength, $"\"{words}\" is {words.Length} characters"));
    }
}

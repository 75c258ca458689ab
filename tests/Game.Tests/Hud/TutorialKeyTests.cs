/*
 * Checks that Enter walks the operative to the open tutorial step, and that the same key press is
 * not used twice when it also closes a page. The tests read the operative's TargtPos as evidence:
 * it changes when a walk is ordered and must keep its old value when Enter belonged to the pause
 * or lose page.
 */
using Engine.Input;
using Game.Player;
using Game.Tests.Mission;

namespace Game.Tests.Hud;

public sealed class TutorialKeyTests
{
    [Fact]
    public void Enter_walks_the_operative_to_the_step_shown_as_a_tap_on_it_would_and_the_next_opens()
    {
        var play = new Playthrough(1);
        var operative = play.Host.Find<PlayerNavMesh>();
        var step = play.Step(1)!;

        play.Press(Key.Enter);

        // Checked straight after the press, so this proves the order was given; the wait below
        // proves the walk arrives and opens step 2.
        Assert.Equal(step.Transform.Position, operative.TargtPos);
        play.Host.RunUntil(() => play.Step(2)!.ActiveSelf, 20f, "the operative reaching step 1 and step 2 opening");
    }

    [Fact]
    public void Enter_does_nothing_while_the_pause_panel_covers_the_room()
    {
        var play = new Playthrough(1);
        var operative = play.Host.Find<PlayerNavMesh>();
        var before = operative.TargtPos;

        play.Press(Key.P);
        play.Press(Key.Enter);
        play.Host.StepSeconds(1f);

        Assert.Equal(before, operative.TargtPos);
        Assert.True(play.Step(1)!.ActiveSelf);
    }

    /// <summary>Tabs to the page's button and presses Enter on it; the frame it closes the page in is where a second use of Enter would come.</summary>
    private static void EnterOn(Playthrough play, string button)
    {
        var navigation = play.Host.World.Ui.Navigation;
        // Tabs until the named button has focus, ten presses at most, so a missing button ends the
        // loop and fails the assertion below instead of hanging. A null focus counts as not there
        // yet.
        for (int i = 0; i < 10 && navigation.Focused?.GameObject.Name != button; i++)
        {
            play.Press(Key.Tab);
        }
        Assert.Equal(button, navigation.Focused?.GameObject.Name);
        play.Press(Key.Enter);
    }

    [Fact]
    public void Enter_on_the_pause_panels_resume_does_not_also_press_the_step()
    {
        var play = new Playthrough(1);
        var operative = play.Host.Find<PlayerNavMesh>();
        var before = operative.TargtPos;

        play.Press(Key.P);
        EnterOn(play, "Resume");
        // A second of play lets a walk ordered by mistake show itself in the target and in step 1
        // closing.
        play.Host.StepSeconds(1f);

        Assert.False(play.Host.Find<Game.Hud.GameController>().isPause);
        Assert.Equal(before, operative.TargtPos);
        Assert.True(play.Step(1)!.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_lose_pages_revive_does_not_also_press_the_step()
    {
        var play = new Playthrough(1);
        // Stored before the death, so the lose page finds it when it offers the revive.
        play.Host.World.Preferences.SetInt(Game.Progress.PreferenceKeys.Revive, 1);
        var operative = play.Host.Find<PlayerNavMesh>();
        // Read before the death, so the final comparison covers dying, the lose page and the
        // revival together.
        var before = operative.TargtPos;
        operative.Death();
        play.Host.RunUntil(() => play.LosePageShown, 4f, "the lose page");

        EnterOn(play, "Revive");
        play.Host.StepSeconds(1f);

        Assert.False(play.LosePageShown);
        Assert.Equal(before, operative.TargtPos);
    }
}

/*
 * Plays the guided tutorial missions 1, 11 and 21 through screen taps and checks that only the
 * shown step moves the operative. Tapping a step starts a walk along a drawn path; on arrival that
 * step hides and the next one opens, in some cases only after the stealth button is pressed. Each
 * test starts its own Playthrough, and the helpers Step and ShownSteps look steps up by number,
 * counting from 1.
 */
using System.Numerics;
using Engine.Core;
using Game.Player;
using Game.Progress;
using Game.Tests.Mission;

namespace Game.Tests.Player;

public sealed class TutorialStepTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    public void A_tap_on_the_ground_of_a_guided_tutorial_leaves_the_operative_standing(int mission)
    {
        var play = new Playthrough(mission);
        var operative = play.Host.Find<PlayerNavMesh>();
        var start = operative.Transform.Position;

        // The point lies about 4.2 m from the start, so an ordinary walk there would break the
        // 0.05 m limit many times over.
        play.TapWorld(start + new Vector3(3f, 0f, 3f));
        play.Host.StepSeconds(1f);

        Assert.True(Vector3.Distance(start, operative.Transform.Position) < 0.05f, $"the operative walked to {operative.Transform.Position}");
        Assert.False(operative.InMove);
        Assert.True(Step(play, 1).ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(11, 8)]
    [InlineData(21, 4)]
    public void Tapping_each_step_walks_the_operative_there_along_a_drawn_path_and_opens_the_next(int mission, int steps)
    {
        var play = new Playthrough(mission);
        var host = play.Host;
        var operative = host.Find<PlayerNavMesh>();
        // The walk is about the guidance: the sniper room's guard and sniper may fire on the way.
        operative.Health = int.MaxValue / 2;
        for (int n = 1; n <= steps; n++)
        {
            var step = Step(play, n);
            Assert.True(step.ActiveSelf, $"step {n} is not shown");
            // Counted on every round, so a step that stays open behind the operative or opens too
            // early is caught.
            Assert.Equal(1, ShownSteps(play, steps));

            play.TapWorld(step.Transform.Position);
            host.StepFrames(2);

            Assert.Equal(step.Transform.Position, operative.TargtPos);
            Assert.True(operative.InMove, $"step {n} did not start a walk");
            Assert.True(operative.myPath!.Enabled && operative.myPath.PositionCount >= 2, $"no path drawn to step {n}");

            // The step hides itself when the operative arrives, which makes its disappearance the
            // signal of arrival.
            host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative reaching step {n} of mission {mission}");
            Assert.True(Vector3.Distance(operative.Transform.Position, step.Transform.Position) < 1f);
            if (n < steps)
            {
                // A step that hands over the stealth button opens the next once the button is pressed.
                if (play.Host.World.Find("UI/Canvas/StealthPointer")?.GetComponent<Engine.UI.Button>() is { IsUsable: true } && !Step(play, n + 1).ActiveSelf)
                {
                    // Pressed only if the pointer can be used and the next step is still closed;
                    // where arrival alone opened the step, stealth is left as it is.
                    play.TapElement(play.HudButton("Stealth"));
                }
                Assert.True(Step(play, n + 1).ActiveSelf, $"step {n + 1} did not open on arrival at step {n}");
            }
        }
        host.StepSeconds(1f);

        Assert.Equal(0, ShownSteps(play, steps));
        // Proves that the row's step count is the full number for the mission, so the loop did not
        // stop early.
        Assert.Null(play.Step(steps + 1));
        Assert.False(operative.myPath!.Enabled, "the path line stays on after the last step");
    }

    [Fact]
    public void The_knife_lesson_ends_within_knife_reach_of_the_guard_so_the_first_mission_can_be_won()
    {
        var play = new Playthrough(1);
        for (int n = 1; n <= 3; n++)
        {
            var step = Step(play, n);
            play.TapWorld(step.Transform.Position);
            play.Host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative reaching step {n}");
        }

        // Nothing is tapped after the third step: the operative has to knife the guard from where
        // the lesson left it.
        play.Host.RunUntil(() => GlobalVar.isComplete, 5f, "the guard knifed and the mission complete");
    }

    [Fact]
    public void A_tap_beside_the_shown_step_does_not_press_it()
    {
        var play = new Playthrough(1);
        var operative = play.Host.Find<PlayerNavMesh>();
        var step = Step(play, 1);

        // Far enough from the step to miss it, yet still a tap on the world that must not start a
        // walk.
        play.TapWorld(step.Transform.Position + new Vector3(2.5f, 0f, 0f));
        play.Host.StepSeconds(1f);

        Assert.False(operative.InMove);
        Assert.True(step.ActiveSelf);
    }

    /// <summary>
    /// Throws instead of returning null, so a missing step fails with its number.
    /// </summary>
    private static GameObject Step(Playthrough play, int number) =>
        play.Step(number) ?? throw new InvalidOperationException($"no step {number}");

    /// <summary>
    /// Hidden steps have to be found too: a number from 1 to steps that has no object throws here
    /// and is not counted as hidden.
    /// </summary>
    private static int ShownSteps(Playthrough play, int steps)
    {
        int shown = 0;
        for (int n = 1; n <= steps; n++)
        {
            shown += Step(play, n).ActiveSelf ? 1 : 0;
        }
        return shown;
    }
}

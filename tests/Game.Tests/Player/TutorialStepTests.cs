using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Common;
using Game.Content.Layouts;
using Game.Player;
using Game.Progress;
using Game.Tests.Scenes;

namespace Game.Tests.Player;

public sealed class TutorialStepTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    public void A_tap_on_the_ground_of_a_guided_tutorial_leaves_the_operative_standing(int mission)
    {
        var host = MissionStart.Start(mission);
        var operative = host.Find<PlayerNavMesh>();
        var start = operative.Transform.Position;

        host.Tap(ScreenPointOf(host, start + new Vector3(3f, 0f, 3f)));
        host.StepSeconds(1f);

        Assert.True(Vector3.Distance(start, operative.Transform.Position) < 0.05f, $"the operative walked to {operative.Transform.Position}");
        Assert.False(operative.InMove);
        Assert.True(Step(host, 1).ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(11, 8)]
    [InlineData(21, 4)]
    public void Tapping_each_step_walks_the_operative_there_along_a_drawn_path_and_opens_the_next(int mission, int steps)
    {
        var host = MissionStart.Start(mission);
        var operative = host.Find<PlayerNavMesh>();
        // The walk is about the guidance: the sniper room's guard and sniper may fire on the way.
        operative.Health = int.MaxValue / 2;
        for (int n = 1; n <= steps; n++)
        {
            var step = Step(host, n);
            Assert.True(step.ActiveSelf, $"step {n} is not shown");
            Assert.Equal(1, ShownSteps(host, steps));

            host.Tap(ScreenPointOf(host, step.Transform.Position));
            host.StepFrames(2);

            Assert.Equal(step.Transform.Position, operative.TargtPos);
            Assert.True(operative.InMove, $"step {n} did not start a walk");
            Assert.True(operative.myPath!.Enabled && operative.myPath.PositionCount >= 2, $"no path drawn to step {n}");

            host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative reaching step {n} of mission {mission}");
            Assert.True(Vector3.Distance(operative.Transform.Position, step.Transform.Position) < 1f);
            if (n < steps)
            {
                Assert.True(Step(host, n + 1).ActiveSelf, $"step {n + 1} did not open on arrival at step {n}");
            }
        }
        host.StepSeconds(1f);

        Assert.Equal(0, ShownSteps(host, steps));
        Assert.Null(Room(host).Find(LayoutLoader.StepName(steps + 1)));
        Assert.False(operative.myPath!.Enabled, "the path line stays on after the last step");
    }

    [Fact]
    public void The_knife_lesson_ends_within_knife_reach_of_the_guard_so_the_first_mission_can_be_won()
    {
        var host = MissionStart.Start(1);
        for (int n = 1; n <= 3; n++)
        {
            var step = Step(host, n);
            host.Tap(ScreenPointOf(host, step.Transform.Position));
            host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative reaching step {n}");
        }

        host.RunUntil(() => GlobalVar.isComplete, 5f, "the guard knifed and the mission complete");
    }

    [Fact]
    public void A_tap_beside_the_shown_step_does_not_press_it()
    {
        var host = MissionStart.Start(1);
        var operative = host.Find<PlayerNavMesh>();
        var step = Step(host, 1);

        host.Tap(ScreenPointOf(host, step.Transform.Position + new Vector3(2.5f, 0f, 0f)));
        host.StepSeconds(1f);

        Assert.False(operative.InMove);
        Assert.True(step.ActiveSelf);
    }

    /// <summary>A step of the room's route by its number, found beside the player start even while inactive.</summary>
    private static GameObject Step(HeadlessHost host, int number) =>
        Room(host).Find(LayoutLoader.StepName(number))?.GameObject ?? throw new InvalidOperationException($"no step {number}");

    private static Transform Room(HeadlessHost host) => host.World.FindWithTag(Tags.PlayerStartPoint)!.Transform.Parent!;

    private static int ShownSteps(HeadlessHost host, int steps)
    {
        int shown = 0;
        for (int n = 1; n <= steps; n++)
        {
            shown += Step(host, n).ActiveSelf ? 1 : 0;
        }
        return shown;
    }

    private static Vector2 ScreenPointOf(HeadlessHost host, Vector3 point)
    {
        var screen = host.World.Rendering.MainCamera!.WorldToScreenPoint(point);
        Assert.True(screen.Z > 0f && screen.X is >= 0f and <= 600f && screen.Y is >= 0f and <= 1000f, $"{point} is off screen at {screen}");
        return new Vector2(screen.X, screen.Y);
    }
}

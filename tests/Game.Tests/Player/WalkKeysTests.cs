/*
 * Drives the operative with the arrow and letter keys and judges the walk by position, both on the
 * ground and on the screen. Most tests share the pattern of walking in from the start corner,
 * holding a key for some simulated time through Hold, and comparing Feet before and after. They
 * cover direction, stopping, steering to a point, walls, interface focus and the pause page. Time
 * passes only when the host is stepped, so a key change takes effect in the steps that follow it.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.Hud;

namespace Game.Tests.Player;

public sealed class WalkKeysTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so each one gets a
    /// fresh mission.
    /// </summary>
    private readonly MissionControl mission = new();

    /// <summary>
    /// Screen y grows downwards here, which is why the Up rows expect -1 and the Down rows +1.
    /// </summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var p = mission.Host.World.Rendering.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private Vector3 Feet => mission.Operative.Transform.Position;

    /// <summary>Out of the start corner, which lies at the compound's near edge, onto open ground.</summary>
    private void WalkIn()
    {
        mission.Host.StepSeconds(0.5f);
        Hold(Key.Up, 1f);
        mission.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// The release comes after the last step, so the operative learns of it only when the host is
    /// stepped again.
    /// </summary>
    private void Hold(Key key, float seconds)
    {
        mission.Host.World.Input.SetKey(key, true);
        mission.Host.StepSeconds(seconds);
        mission.Host.World.Input.SetKey(key, false);
    }

    [Theory]
    [InlineData(Key.Up, 0f, -1f)]
    [InlineData(Key.W, 0f, -1f)]
    [InlineData(Key.Down, 0f, 1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    public void A_held_key_walks_the_operative_the_way_it_points_on_the_screen(Key key, float x, float y)
    {
        WalkIn();
        var before = Feet;
        var screenBefore = OnScreen(before);

        Hold(key, 0.6f);

        // The camera follows, so the walk is judged where the start point now lies on screen.
        var moved = OnScreen(Feet) - OnScreen(before);
        // Splits the movement into a part along the key's direction and a part at right angles to
        // it. For Up, (0, -1), a move of (10, -60) gives along 60 and across 10, which passes
        // because 60 exceeds 3 × 10.
        float along = Vector2.Dot(moved, new Vector2(x, y));
        float across = MathF.Abs(Vector2.Dot(moved, new Vector2(-y, x)));
        Assert.True(Vector3.Distance(before, Feet) > 1.5f, $"walked {Vector3.Distance(before, Feet):0.00} m from {before} (screen {screenBefore})");
        Assert.True(along > 3f * across, $"moved {moved} on screen for {key}");
    }

    [Fact]
    public void Letting_go_stops_the_operative_where_it_is()
    {
        WalkIn();
        Hold(Key.Down, 0.5f);
        // Gives the operative time to come to rest before its position is noted.
        mission.Host.StepSeconds(0.4f);
        var stopped = Feet;

        mission.Host.StepSeconds(1f);

        Assert.True(Vector3.Distance(stopped, Feet) < 0.05f, $"still moving: {stopped} then {Feet}");
        Assert.False(mission.Operative.InMove);
    }

    [Fact]
    public void Keys_walk_the_operative_to_a_point_as_a_player_steering_by_the_screen_would()
    {
        WalkIn();
        // A point off both screen axes, so the walk takes two keys at once and then one.
        var goal = Feet + new Vector3(3f, 0f, 4f);
        // Rules out a goal that cannot be reached, which would otherwise show up only as a
        // timeout.
        Assert.True(mission.Host.World.Navigation.SamplePosition(goal, 0.1f, out _), $"the goal {goal} is open ground");
        var input = mission.Host.World.Input;
        // The condition also does the steering: each time it is checked it sets all four arrows
        // from the remaining screen distance. Within 8 pixels on an axis neither of its keys is
        // held, so the operative does not swing back and forth across the goal.
        mission.Host.RunUntil(() =>
        {
            var towards = OnScreen(goal) - OnScreen(Feet);
            input.SetKey(Key.Right, towards.X > 8f);
            input.SetKey(Key.Left, towards.X < -8f);
            input.SetKey(Key.Down, towards.Y > 8f);
            input.SetKey(Key.Up, towards.Y < -8f);
            return Vector3.Distance(Feet, goal) < 0.6f;
        }, 8f, $"the operative reaching {goal} by the arrows");
    }

    [Fact]
    public void A_wall_ahead_never_jams_the_walk()
    {
        mission.Host.StepSeconds(0.5f);
        // Long enough to meet the compound's edge or a wall on the way, whichever comes first.
        Hold(Key.Up, 6f);
        var atWall = Feet;
        var destination = mission.Operative.myAgent!.Destination;
        // The destination set while pushing at the wall must still lie within 0.3 of walkable
        // ground.
        Assert.True(mission.Host.World.Navigation.SamplePosition(destination, 0.3f, out _), $"the step ends off the ground at {destination}");

        // Turning back has to work at once: 0.6 seconds must be enough to get more than 1.5 m
        // away.
        Hold(Key.Down, 0.6f);

        Assert.True(Vector3.Distance(atWall, Feet) > 1.5f, $"stuck at {atWall}");
    }

    /// <summary>Mission 21 shows the tutorial's pointer at the weapon button, a button of its own.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(21)]
    public void Walking_by_the_arrows_gives_no_interface_button_the_focus(int number)
    {
        var played = new MissionControl(number);
        played.Host.StepSeconds(1f);

        // Right and Down could just as well move a focus between buttons, so both are pressed.
        played.Press(Key.Right);
        played.Press(Key.Down);

        Assert.False(played.Host.World.Ui.Navigation.FocusVisible, $"focus on {played.Host.World.Ui.Navigation.Focused?.GameObject.Name}");
    }

    [Fact]
    public void A_key_let_go_during_a_pause_stops_the_walk_once_play_resumes()
    {
        WalkIn();
        var input = mission.Host.World.Input;
        input.SetKey(Key.Right, true);
        mission.Host.StepSeconds(0.3f);
        mission.Press(Key.P);
        // Released while paused, so the walk must notice on resuming that the key is up, without
        // having seen it let go during play.
        input.SetKey(Key.Right, false);
        mission.Host.StepSeconds(0.3f);

        mission.Press(Key.P);
        mission.Host.StepSeconds(0.3f);
        var resumed = Feet;
        mission.Host.StepSeconds(0.5f);

        // Confirms that play really resumed; under an open pause page the operative would stand
        // still anyway.
        Assert.False(mission.Shown("PausePanel"));
        Assert.True(Vector3.Distance(resumed, Feet) < 0.05f, $"walked on without a key: {resumed} then {Feet}");
    }

    [Fact]
    public void The_keys_do_not_walk_while_the_pause_page_is_open()
    {
        mission.Host.StepSeconds(0.5f);
        mission.Press(Key.P);
        var paused = Feet;

        Hold(Key.Left, 0.5f);

        // Exact equality, since not even a small drift is allowed during a pause.
        Assert.Equal(paused, Feet);
        Assert.True(mission.Shown("PausePanel"));
    }
}

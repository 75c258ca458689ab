/*
 * Steers the operative by taps and by the saved speed level, and reads the result from its agent,
 * path line and marker. The fixture's camera looks straight down and stays still, so a ground
 * point can be turned into the screen point to tap. A ground tap starts a walk, an enemy tap
 * starts a pursuit that the next ground tap ends, and a tap on a button changes nothing. Tests
 * that tap run one frame after Start before the first tap.
 */
using System.Numerics;

namespace Game.Tests.Player;

public sealed class PlayerNavMeshTests
{
    private static readonly Vector3 Start = new(10f, 0f, 20f);

    [Fact]
    public void A_tap_on_the_ground_sends_the_operative_there_along_a_drawn_path_ending_at_the_marker()
    {
        var fixture = new PlayerFixture(0, Start).Start();
        fixture.Host.StepFrame();
        var point = new Vector3(13f, 0f, 26f);

        fixture.TapGround(point);

        AssertNear(point, fixture.Agent.Destination, 0.05f);
        Assert.True(fixture.Operative.InMove);
        Assert.True(fixture.Marker.ActiveSelf);
        AssertNear(point, fixture.Marker.Transform.Position, 0.05f);
        var path = fixture.Path;
        Assert.True(path.Enabled);
        Assert.True(path.PositionCount >= 2, $"the path has {path.PositionCount} points");
        var feet = fixture.Operative.Transform.Position;
        var first = path.GetPosition(0);
        Assert.InRange(Vector2.Distance(new(first.X, first.Z), new(feet.X, feet.Z)), 0f, 0.2f);
        var last = path.GetPosition(path.PositionCount - 1);
        Assert.InRange(Vector2.Distance(new(last.X, last.Z), new(point.X, point.Z)), 0f, 0.05f);
        // Height is checked apart from the plan distance because the line may float up to 0.2
        // above the ground but must not sink below it.
        Assert.InRange(last.Y - point.Y, 0f, 0.2f);

        fixture.Host.RunUntil(() => !fixture.Operative.InMove, 10f, "the operative arriving at the tapped point");
        AssertNear(point, fixture.Operative.Transform.Position, 0.5f);
        Assert.False(fixture.Marker.ActiveSelf);
        Assert.False(fixture.Path.Enabled);
    }

    [Fact]
    public void A_tap_on_an_interface_button_leaves_the_operative_where_it_stands()
    {
        var fixture = new PlayerFixture(0, Start).Start();
        fixture.Host.StepFrame();
        var underButton = new Vector3(10f, 0f, 26f);
        var buttonPoint = fixture.ScreenPointOf(underButton);
        // The rectangle is centred on the tapped point, over open ground that would otherwise be a
        // valid destination.
        fixture.AddButtonAt(buttonPoint, new Vector2(300f, 300f));
        var before = fixture.Agent.Destination;

        fixture.Host.Tap(buttonPoint);
        // Half a second lets a wrongly started walk carry the feet past the 0.01 tolerance below.
        fixture.Host.StepSeconds(0.5f);

        Assert.Equal(before, fixture.Agent.Destination);
        AssertNear(Start, fixture.Operative.Transform.Position, 0.01f);

        // The same scene still takes taps that miss the button.
        var beside = new Vector3(10f, 0f, 14f);
        fixture.TapGround(beside);
        AssertNear(beside, fixture.Agent.Destination, 0.05f);
    }

    [Fact]
    public void A_tap_on_an_enemy_pursues_it_as_it_moves_until_a_tap_on_the_ground()
    {
        var fixture = new PlayerFixture(0, Start).Start();
        fixture.Host.StepFrame();
        var enemy = fixture.AddEnemy(new Vector3(14f, 0f, 24f));

        // Aims at the top of the enemy's box: centre height 1 plus half of its height 2. Seen from
        // the camera at height 20, the same pixel would otherwise mean ground at about (15.6, 0,
        // 26.7), behind the enemy.
        fixture.Host.Tap(fixture.ScreenPointOf(enemy.Transform.Position + new Vector3(0f, 2f, 0f)));

        Assert.Same(enemy.Transform, fixture.Operative.Enemy);
        AssertFollows(fixture, enemy.Transform.Position);
        enemy.Transform.Position = new Vector3(6f, 0f, 28f);
        fixture.Host.StepSeconds(0.4f);
        AssertFollows(fixture, enemy.Transform.Position);

        var ground = new Vector3(12f, 0f, 15f);
        fixture.TapGround(ground);
        // The enemy moves again after the ground tap, so a pursuit still running would pull the
        // destination away from the tapped point.
        enemy.Transform.Position = new Vector3(8f, 0f, 30f);
        fixture.Host.StepSeconds(0.7f);
        Assert.Null(fixture.Operative.Enemy);
        AssertNear(ground, fixture.Agent.Destination, 0.05f);
    }

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(5, 4.2f)]
    [InlineData(10, 4.4f)]
    public void The_operative_runs_faster_with_each_speed_level(int level, float expected)
    {
        var fixture = new PlayerFixture();
        // Stored before Start because the speed is settled during start-up, with no frame run
        // before the check. The rows fit 4 + 0.04 × level: level 5 gives 4.2.
        fixture.World.Preferences.SetInt("speed", level);

        fixture.Start();

        Assert.Equal(expected, fixture.Agent.Speed, 4);
    }

    /// <summary>The pursuit aims at the enemy's ground position at the operative's own height.</summary>
    private static void AssertFollows(PlayerFixture fixture, Vector3 enemy)
    {
        var destination = fixture.Agent.Destination;
        Assert.InRange(Vector2.Distance(new(destination.X, destination.Z), new(enemy.X, enemy.Z)), 0f, 0.01f);
        Assert.Equal(fixture.Operative.Transform.Position.Y, destination.Y, 1);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/*
 * Checks what the camera controller sets up at start and how it then frames the operative: travel
 * bounds, clamping, the avatar it creates and the start point it picks. Every test configures a
 * player fixture first and calls its start afterwards, because start-up reads the grid size,
 * screen size, preferences and start points. The framing test alone goes on to step frames.
 */
using System.Numerics;

namespace Game.Tests.Player;

public sealed class CameraControllerTests
{
    private static readonly Vector3[] ThreeStarts = [new(5f, 0f, 10f), new(20f, 0f, 30f), new(8f, 0f, 50f)];

    /// <summary>
    /// The x margin is the multiplier times the aspect ratio: 2 * 1080 / 1920 = 1.125, mirrored
    /// from a 13-wide column to 11.875. In z the margin is 5.5 from each end of 26 per row, so
    /// three rows give 78 - 5.5 = 72.5. In the last case 4 * 1920 / 1080 is about 7.11, more than
    /// half of 13, so both x bounds become 6.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1080, 1920, 2f, 1.125f, 11.875f, 5.5f, 20.5f)]
    [InlineData(3, 2, 1920, 1280, 4f, 6f, 20f, 5.5f, 72.5f)]
    // A narrow grid on a wide screen: the lens closes until the view is as wide as the grid, so the
    // margins meet at the grid's middle instead of crossing.
    [InlineData(2, 1, 1920, 1080, 4f, 6.5f, 6.5f, 5.5f, 46.5f)]
    public void The_bounds_come_from_the_grid_size_and_the_screen_margin(
        int rows, int columns, int width, int height, float multi, float xMin, float xMax, float zMin, float zMax)
    {
        var fixture = new PlayerFixture();
        fixture.World.Input.SetScreenSize(width, height);
        fixture.Camera.row = rows;
        fixture.Camera.column = columns;
        fixture.Camera.multi = multi;

        fixture.Start();

        Assert.Equal(xMin, fixture.Camera.XBound.X, 3);
        Assert.Equal(xMax, fixture.Camera.XBound.Y, 3);
        Assert.Equal(zMin, fixture.Camera.ZBound.X, 3);
        Assert.Equal(zMax, fixture.Camera.ZBound.Y, 3);
    }

    [Theory]
    [InlineData(2f, 10f, 1f, 2f)]
    [InlineData(2f, 10f, 5f, 5f)]
    [InlineData(2f, 10f, 12f, 10f)]
    // Inverted range: below the lower limit gives the lower limit, anything else the upper one.
    [InlineData(7.1f, 5.9f, 3f, 7.1f)]
    [InlineData(7.1f, 5.9f, 6.5f, 7.1f)]
    [InlineData(7.1f, 5.9f, 7.1f, 5.9f)]
    [InlineData(7.1f, 5.9f, 8f, 5.9f)]
    public void The_idle_framing_keeps_the_camera_inside_its_x_range(float xMin, float xMax, float operativeX, float expectedX)
    {
        var fixture = new PlayerFixture(0, new Vector3(operativeX, 0f, 20f));
        // A very high speed keeps travel time out of the result, so the position checked is the
        // clamped target.
        fixture.Camera.speed = 1000f;
        fixture.Start();
        // As the mission set-up does once every start-up has run, before the first frame.
        fixture.Camera.XBound = new Vector2(xMin, xMax);

        fixture.Host.StepSeconds(2.5f);

        var at = fixture.Camera.Transform.Position;
        Assert.Equal(expectedX, at.X, 4);
        Assert.Equal(20f, at.Z, 4);
        Assert.Equal(PlayerFixture.CameraHeight, at.Y, 4);
    }

    [Theory]
    [InlineData(1, "Girl")]
    [InlineData(0, "Boy")]
    [InlineData(2, "Boy")]
    [InlineData(7, "Boy")]
    [InlineData(null, "Boy")]
    public void The_stored_avatar_1_creates_the_girl_and_any_other_value_the_boy(int? avatar, string expected)
    {
        var fixture = new PlayerFixture();
        // A null case leaves the preference unset, which covers a player who never chose.
        if (avatar is int value)
        {
            fixture.World.Preferences.SetInt("avatar", value);
        }

        fixture.Start();

        Assert.Equal(expected, fixture.Camera.Player!.GameObject.Name);
        string other = expected == "Girl" ? "Boy" : "Girl";
        // The other avatar must be absent from the world, not just unused by the camera.
        Assert.Null(fixture.World.Find(other));
    }

    [Fact]
    public void The_operative_its_stage_and_the_camera_start_at_a_randomly_chosen_start_point()
    {
        var chosen = new HashSet<Vector3>();
        // Fixed seeds keep the run repeatable. With an even draw, 20 seeds would miss one of the
        // three points about once in a thousand.
        for (int seed = 0; seed < 20; seed++)
        {
            var fixture = new PlayerFixture(seed, ThreeStarts).Start();

            var at = fixture.Camera.Player!.Position;
            Assert.Contains(at, ThreeStarts);
            Assert.Equal(at, fixture.Camera.RunStage!.Transform.Position);
            var eye = fixture.Camera.Transform.Position;
            Assert.Equal(new Vector3(at.X, PlayerFixture.CameraHeight, at.Z), eye);
            // Equal vectors collapse in the set, so its final size is the number of different
            // start points used.
            chosen.Add(at);
        }
        Assert.Equal(ThreeStarts.Length, chosen.Count);
    }
}

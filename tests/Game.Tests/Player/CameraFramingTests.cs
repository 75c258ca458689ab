/*
 * Checks in real missions that the camera shows the compound and not the emptiness around it, for
 * several grid and window shapes. Screen points are cast onto the ground plane, and the hit
 * positions are compared with the grid, taken as 13 by 26 units per chunk. One test covers the
 * sides, one the two ends of the camera's travel, and one resizing during play.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Hosting;
using Game.Player;

namespace Game.Tests.Player;

public sealed class CameraFramingTests
{
    private const float ChunkWidth = 13f;
    private const float ChunkDepth = 26f;

    [Theory]
    [InlineData(5, 600, 1000)]
    [InlineData(5, 1200, 700)]
    [InlineData(5, 1000, 1000)]
    [InlineData(90, 600, 1000)]
    [InlineData(90, 1920, 1080)]
    public void The_view_across_the_middle_of_the_screen_stays_on_the_compound(int mission, int width, int height)
    {
        var host = HeadlessMission.Start(mission, seed: 1, screenWidth: width, screenHeight: height);
        // The three seconds let the mission begin and the camera move before the view is measured.
        host.StepSeconds(3f);

        AssertViewInsideGrid(host);
    }

    [Theory]
    [InlineData(5, 600, 1000)]
    [InlineData(5, 1200, 700)]
    [InlineData(90, 1920, 1080)]
    public void At_either_end_of_its_travel_the_view_reaches_the_end_of_the_compound(int mission, int width, int height)
    {
        var host = HeadlessMission.Start(mission, seed: 1, screenWidth: width, screenHeight: height);
        host.StepFrame();
        var rig = host.Find<CameraController>();
        var camera = host.World.Rendering.MainCamera!;
        float depth = rig.row * ChunkDepth;
        var at = rig.Transform.Position;

        // The rig is placed directly and measured with no frame stepped in between, so the
        // controller can't move it away first. Screen y grows downwards, so the bottom edge sees
        // the lowest z and the top edge the highest.
        rig.Transform.Position = new Vector3(at.X, at.Y, rig.ZBound.X);
        float nearest = GroundAt(camera, new Vector2(width / 2f, height)).Z;
        rig.Transform.Position = new Vector3(at.X, at.Y, rig.ZBound.Y);
        float farthest = GroundAt(camera, new Vector2(width / 2f, 0f)).Z;

        Assert.True(nearest <= 0.05f, $"at its lowest the view starts at z {nearest:0.00}, inside the compound, so its end is out of sight");
        Assert.True(farthest >= depth - 0.05f, $"at its highest the view ends at z {farthest:0.00} of a compound {depth} deep");
    }

    [Fact]
    public void Turning_the_window_to_landscape_mid_mission_frames_the_compound_again()
    {
        var host = HeadlessMission.Start(5, seed: 1);
        host.StepSeconds(1f);

        host.World.Input.SetScreenSize(1200, 700);
        // A single frame has to be enough for the controller to notice the new size.
        host.StepFrame();
        AssertViewInsideGrid(host);

        host.World.Input.SetScreenSize(600, 1000);
        host.StepFrame();
        AssertViewInsideGrid(host);
        // Returning to portrait must also bring back a field of view of 42, so nothing from the
        // landscape framing may stick.
        Assert.Equal(42f, host.World.Rendering.MainCamera!.FieldOfView, 3);
    }

    /// <summary>
    /// Measures at half the screen's height, with 0.05 units of slack for rounding; the grid's left
    /// edge is x = 0.
    /// </summary>
    private static void AssertViewInsideGrid(HeadlessHost host)
    {
        var camera = host.World.Rendering.MainCamera!;
        float gridWidth = host.Find<CameraController>().column * ChunkWidth;
        var input = host.World.Input;
        float left = GroundAt(camera, new Vector2(0f, input.ScreenHeight / 2f)).X;
        float right = GroundAt(camera, new Vector2(input.ScreenWidth, input.ScreenHeight / 2f)).X;
        Assert.True(left >= -0.05f && right <= gridWidth + 0.05f,
            $"at {input.ScreenWidth}x{input.ScreenHeight} the view spans x {left:0.00} to {right:0.00} of a compound 0 to {gridWidth}");
    }

    /// <summary>
    /// Follows the ray to y = 0. From height 10 with direction (0, -0.8, 0.6) the factor is 12.5,
    /// so the hit lies 7.5 further along z. The ray must not be level, or the division has no
    /// finite result.
    /// </summary>
    private static Vector3 GroundAt(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }
}

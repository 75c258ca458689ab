using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Hosting;
using Game.Player;

namespace Game.Tests.Player;

public sealed class CameraFramingTests
{
    private const float ChunkWidth = 13f;

    [Theory]
    [InlineData(5, 600, 1000)]
    [InlineData(5, 1200, 700)]
    [InlineData(5, 1000, 1000)]
    [InlineData(90, 600, 1000)]
    [InlineData(90, 1920, 1080)]
    public void The_view_across_the_middle_of_the_screen_stays_on_the_compound(int mission, int width, int height)
    {
        var host = HeadlessMission.Start(mission, seed: 1, screenWidth: width, screenHeight: height);
        host.StepSeconds(3f);

        AssertViewInsideGrid(host);
    }

    [Fact]
    public void Turning_the_window_to_landscape_mid_mission_frames_the_compound_again()
    {
        var host = HeadlessMission.Start(5, seed: 1);
        host.StepSeconds(1f);

        host.World.Input.SetScreenSize(1200, 700);
        host.StepFrame();
        AssertViewInsideGrid(host);

        host.World.Input.SetScreenSize(600, 1000);
        host.StepFrame();
        AssertViewInsideGrid(host);
        Assert.Equal(42f, host.World.Rendering.MainCamera!.FieldOfView, 3);
    }

    private static void AssertViewInsideGrid(HeadlessHost host)
    {
        var camera = host.World.Rendering.MainCamera!;
        float gridWidth = host.Find<CameraController>().column * ChunkWidth;
        var input = host.World.Input;
        float left = GroundX(camera, new Vector2(0f, input.ScreenHeight / 2f));
        float right = GroundX(camera, new Vector2(input.ScreenWidth, input.ScreenHeight / 2f));
        Assert.True(left >= -0.05f && right <= gridWidth + 0.05f,
            $"at {input.ScreenWidth}x{input.ScreenHeight} the view spans x {left:0.00} to {right:0.00} of a compound 0 to {gridWidth}");
    }

    private static float GroundX(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        float along = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin.X + ray.Direction.X * along;
    }
}

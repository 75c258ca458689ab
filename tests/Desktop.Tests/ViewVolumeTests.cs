using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

public class ViewVolumeTests
{
    /// <summary>Twenty metres up, looking straight down with north up the screen; 45° tall, square.</summary>
    private static ViewVolume LookingDown()
    {
        var volume = new ViewVolume();
        var camera = new Camera3D(new Vector3(0f, 20f, 0f), Vector3.Zero, -Vector3.UnitZ, 45f, CameraProjection.Perspective);
        volume.Set(camera, aspect: 1f, near: 0.3f, far: 200f);
        return volume;
    }

    // At 20 m a 45° view reaches tan(22.5°) * 20 ≈ 8.28 m to each side of the centre.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]
    [InlineData(8f, 0f, 0f, 0.1f, true)]
    [InlineData(0f, 0f, -8f, 0.1f, true)]
    [InlineData(9f, 0f, 0f, 0.1f, false)]
    [InlineData(9f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, 30f, 5f, false)]
    [InlineData(0f, 25f, 0f, 1f, false)]
    [InlineData(0f, -190f, 0f, 1f, false)]
    public void A_ball_is_left_out_only_when_it_lies_wholly_outside_the_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, LookingDown().Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void A_cone_cast_at_eye_height_is_kept_while_its_copy_pressed_onto_the_ground_is_in_view()
    {
        // At eye height the view is 7.75 m to the side, on the ground 8.28 m: the fan lies between.
        var up = Vector3.UnitY;
        var fan = new Engine.Rendering.Mesh("fan", [new(7.9f, 1.3f, 0f), new(8.1f, 1.3f, 0.1f), new(8.1f, 1.3f, -0.1f)], [up, up, up], [0, 1, 2]);
        var volume = LookingDown();
        Assert.False(volume.Sees(fan, Matrix4x4.Identity));
        Assert.True(volume.SeesFlattened(fan, Matrix4x4.Identity, 0.03f));
    }
}

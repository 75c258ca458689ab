/*
 * Checks how two props turn in answer to the camera: LookAt, which faces along the vertical
 * through itself, and ObjectButtonAnim, which faces the camera's position with z negated. Most
 * cases go through Scene, which builds a headless world with a camera and one prop, steps a frame
 * so the component can act, and hands back the prop's transform. The outcome is then judged either
 * by direction or by the starting turn being kept.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Content.Props;

namespace Game.Tests.Content;

public sealed class TurningPropTests
{
    /// <summary>
    /// Starting turn of 30° about the vertical. It matches none of the directions the tests expect,
    /// so a prop that never turns fails AssertFacing, while AssertTurn can tell that a prop was
    /// left alone.
    /// </summary>
    private static readonly Quaternion Turned = EulerMath.FromEuler(0f, 30f, 0f);

    /// <summary>
    /// The camera and the starting turn are in place before the single frame runs, so the result
    /// shows what the component does with a complete scene in one step. Callers that need more
    /// frames use the returned host.
    /// </summary>
    private static (HeadlessHost Host, Transform Prop) Scene(Vector3 eye, Vector3 at, Component turner)
    {
        var host = new HeadlessHost();
        var lens = host.World.CreateObject("Lens");
        lens.Transform.Position = eye;
        lens.AddComponent(new Camera());
        var prop = host.World.CreateObject("Prop");
        prop.Transform.SetPositionAndRotation(at, Turned);
        prop.AddComponent(turner);
        host.StepFrame();
        return (host, prop.Transform);
    }

    /// <summary>
    /// Compares only the forward direction; roll about it goes unchecked. Expected must have unit
    /// length, because the distance is taken between direction vectors.
    /// </summary>
    private static void AssertFacing(Vector3 expected, Transform prop)
    {
        var forward = prop.Forward;
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"faces {forward}, expected {expected}");
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value. The
    /// limit allows about half a degree of difference.
    /// </summary>
    private static void AssertTurn(Transform prop) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Turned, prop.Rotation)) > 0.99999f, $"turned to {prop.Rotation}");

    /// <summary>The point looked at is the prop's own x and z at the camera's height negated.</summary>
    [Theory]
    [InlineData(3f, 20f, -5f, 1f, 2f, 4f, 0f, -1f, 0f)]
    [InlineData(0f, 20f, 0f, 5f, 30f, 5f, 0f, -1f, 0f)]
    [InlineData(0f, -10f, 0f, 0f, 1f, 0f, 0f, 1f, 0f)]
    public void A_board_faces_along_the_vertical_through_it_whatever_the_cameras_x_and_z(
        float ex, float ey, float ez, float px, float py, float pz, float fx, float fy, float fz)
    {
        // In the first row the camera height 20 gives a target height of -20; from a prop at
        // height 2 that lies 22 straight down, so the board faces (0, -1, 0). In the third, -10
        // becomes 10, above the prop at 1, so it faces up.
        var (_, prop) = Scene(new(ex, ey, ez), new(px, py, pz), new LookAt());
        AssertFacing(new(fx, fy, fz), prop);
    }

    [Fact]
    public void A_board_at_the_mirrored_camera_height_has_nothing_to_look_at_and_keeps_its_turn()
    {
        // Camera height -2 negates to 2, the prop's own height, so the target coincides with the
        // prop and there is no direction to turn to.
        var (_, prop) = Scene(new(4f, -2f, 9f), new(1f, 2f, 3f), new LookAt());
        AssertTurn(prop);
    }

    [Fact]
    public void A_board_lying_flat_under_a_camera_above_reads_left_to_right_top_up_the_screen()
    {
        var (_, prop) = Scene(new(0f, 20f, -6f), new(2f, 2f, 3f), new LookAt());
        // Forward is straight down here, which leaves the roll open; right and up pin it down.
        Assert.True(Vector3.Distance(Vector3.UnitX, prop.Right) < 1e-4f, $"right is {prop.Right}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, prop.Up) < 1e-4f, $"up is {prop.Up}");
    }

    /// <summary>The point looked at is the camera's position with its z negated.</summary>
    [Theory]
    [InlineData(2f, 10f, 6f, 0f, 0f, 0f)]
    [InlineData(6.5f, 20f, 6.5f, 4f, 2.75f, 12f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -4f)]
    [InlineData(-3f, 8f, -10f, 1f, 1f, 1f)]
    public void An_icon_turns_toward_the_camera_mirrored_in_depth(float ex, float ey, float ez, float px, float py, float pz)
    {
        var at = new Vector3(px, py, pz);
        var (_, prop) = Scene(new(ex, ey, ez), at, new ObjectButtonAnim());
        // First row: the camera at (2, 10, 6) mirrors to (2, 10, -6), and from a prop at the
        // origin that is also the direction, once normalised.
        AssertFacing(Vector3.Normalize(new Vector3(ex, ey, -ez) - at), prop);
    }

    [Fact]
    public void An_icon_follows_the_camera_as_it_moves()
    {
        var (host, prop) = Scene(new(0f, 10f, 0f), new(0f, 0f, 5f), new ObjectButtonAnim());
        // Scene has already run a frame with the camera at x = 0, so this passes only if the icon
        // reads the camera's position again on a later frame.
        host.World.Rendering.MainCamera!.Transform.Position = new Vector3(5f, 10f, 0f);
        host.StepFrame();
        AssertFacing(Vector3.Normalize(new Vector3(5f, 10f, -5f)), prop);
    }

    [Fact]
    public void An_icon_standing_on_the_mirrored_camera_point_keeps_its_turn()
    {
        // Negating the camera's z of -3 gives (1, 5, 3), exactly where the icon stands.
        var (_, prop) = Scene(new(1f, 5f, -3f), new(1f, 5f, 3f), new ObjectButtonAnim());
        AssertTurn(prop);
    }

    [Fact]
    public void Without_a_camera_neither_prop_turns()
    {
        // Built without Scene, since that helper adds a camera. The turns are set before the first
        // frame, and three frames give either component repeated chances to disturb them.
        var host = new HeadlessHost();
        var board = host.World.CreateObject("Board").AddComponent(new LookAt());
        var icon = host.World.CreateObject("Icon").AddComponent(new ObjectButtonAnim());
        board.Transform.Rotation = Turned;
        icon.Transform.Rotation = Turned;
        host.StepFrames(3);
        AssertTurn(board.Transform);
        AssertTurn(icon.Transform);
    }
}

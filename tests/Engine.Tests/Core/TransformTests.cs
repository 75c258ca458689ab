/*
 * Checks the pose arithmetic of transforms, the version numbers that announce changes, and the
 * conversion between Euler angles and quaternions. Poses are compared by distance through `Near`,
 * because float results are rarely exact. Version tests read a number, change something in the
 * tree, and expect a different number where the pose is affected. Which number it is does not
 * matter, only that it has not been seen before.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Eps = 1e-4f;
    private readonly World world = new();

    /// <summary>
    /// Compares the length of the difference, so the tolerance covers the three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees and unrotated forward is +Z. A turn of 90 about y gives +X, and a
    /// positive x angle tips forward downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    public void Forward_follows_the_Euler_angles(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void A_child_of_a_rotated_and_scaled_parent_sits_where_the_parent_puts_it()
    {
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child", parent).Transform;

        child.LocalPosition = new Vector3(0, 1, 3);
        // Scaling by 2 makes the offset (0, 2, 6), the 90 degree turn makes it (6, 2, 0), and
        // adding (10, 0, 5) gives (16, 2, 5).
        Near(new Vector3(16, 2, 5), child.Position);

        child.Position = new Vector3(10, 0, 1);
        // The same steps backwards: the world offset is (0, 0, -4), undoing the turn gives (4, 0,
        // 0), and halving gives (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.LocalPosition);
        Near(new Vector3(10, 0, 1), child.Position);

        child.Rotation = Quaternion.Identity;
        Assert.True(Mathf.Angle(Quaternion.Identity, child.Rotation) < 0.01f);
        // Cancelling the parent's 90 degrees takes a local turn of -90, which is read back as 270.
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles, 0.01f);
        Near(new Vector3(2, 3, 4), child.InverseTransformPoint(child.TransformPoint(new Vector3(2, 3, 4))));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_bumps_their_version()
    {
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading first lets the child's world position be cached, so the parent's move has to
        // make it outdated.
        _ = child.Position;
        int version = child.Version;

        parent.Position = new Vector3(0, 0, 7);

        Near(new Vector3(1, 0, 7), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void Every_change_along_a_chain_moves_the_version_of_the_deepest_child_even_when_it_was_already_dirty()
    {
        var root = world.CreateObject("root").Transform;
        var middle = world.CreateObject("middle", root).Transform;
        var leaf = world.CreateObject("leaf", middle).Transform;
        // Collects the versions met so far. Add returns false for a known one, so returning to an
        // older number fails as well as standing still.
        var seen = new HashSet<int> { leaf.Version };
        // No reads in between: the chain stays dirty, yet each write must still show.
        foreach (var t in new[] { root, middle, leaf, root, middle })
        {
            t.LocalPosition += Vector3.UnitX;
            Assert.True(seen.Add(leaf.Version), $"version {leaf.Version} came back after moving {t.Name}");
        }
        // Five moves of one unit along x, and the leaf inherits the ones made on its ancestors: 5
        // in total.
        Near(new Vector3(5, 0, 0), leaf.Position);
        // The chain has just been read and is up to date, so this write has to mark the leaf as
        // outdated again.
        middle.LocalPosition += Vector3.UnitZ;
        Near(new Vector3(5, 0, 1), leaf.Position);
    }

    [Fact]
    public void Moving_under_a_parent_that_changed_less_often_still_moves_the_version_on()
    {
        var busy = world.CreateObject("busy").Transform;
        var calm = world.CreateObject("calm").Transform;
        var child = world.CreateObject("child", busy).Transform;
        for (int i = 0; i < 50; i++)
        {
            busy.LocalPosition = new Vector3(i, 0, 0);
        }
        // One change short of the busy parent, so a plain sum would land on the same number.
        while (calm.Version < busy.Version - 1)
        {
            // Real changes are the way to raise the version here, so the loop moves the transform
            // until it is one short of the busy one.
            calm.LocalPosition += Vector3.UnitZ;
        }
        var seen = new HashSet<int> { child.Version };
        child.SetParent(calm, worldPositionStays: false);
        Assert.True(seen.Add(child.Version), "the move under the calm parent left the version as it was");
        // Going back to the earlier parent, and then to none, must not bring back an earlier
        // number either.
        child.SetParent(busy, worldPositionStays: false);
        Assert.True(seen.Add(child.Version));
        child.SetParent(null, worldPositionStays: false);
        Assert.True(seen.Add(child.Version));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(3, 0, 3);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);

        // Keeping the world pose means the local one is worked out again against the moved and
        // turned parent.
        t.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), t.Position);

        // A null parent makes the object a root again, so it must be back in the world's list of
        // roots.
        t.SetParent(null, worldPositionStays: false);
        Assert.Null(t.Parent);
        Assert.Contains(t.GameObject, world.Roots);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(89f, 30f, 20f)]
    [InlineData(89.99f, 30f, 20f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-89.5f, 120f, 40f)]
    [InlineData(270f, 0f, 15f)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);

        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));

        // Compares rotations, not angles: near a pitch of 90 degrees different triples describe
        // the same rotation, so the numbers may come back changed.
        Assert.True(Mathf.Angle(q, back) < 0.05f, $"({x},{y},{z}) came back as {EulerMath.ToEuler(q)}");
    }

    /// <summary>
    /// With the pitch well away from 90 and the angles between 0 and 360, the triple itself has to
    /// come back.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f, 0f)]
    [InlineData(30f, 200f, 10f)]
    public void Euler_angles_away_from_the_poles_read_back_as_written(float x, float y, float z)
    {
        Near(new Vector3(x, y, z), EulerMath.ToEuler(EulerMath.FromEuler(x, y, z)), 0.01f);
    }

    /// <summary>
    /// The target (0, 9, 0) lies straight along the up axis, where a cross product of forward and
    /// up would be zero; a usable rotation is still expected.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, 4f, 3f)]
    [InlineData(0f, 9f, 0f)]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upward(float x, float y, float z)
    {
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(0, 0, 0);

        t.LookAt(new Vector3(x, y, z));

        Near(Vector3.Normalize(new Vector3(x, y, z)), t.Forward);
        // Up may lie flat, as it does when looking straight up, hence the small margin below zero.
        // A level right axis means there is no roll.
        Assert.True(t.Up.Y >= -Eps);
        Assert.True(MathF.Abs(t.Right.Y) < Eps);
    }

    [Fact]
    public void A_sibling_read_before_the_parent_moved_does_not_hide_the_move_from_the_others()
    {
        var parent = world.CreateObject("parent").Transform;
        var first = world.CreateObject("first", parent).Transform;
        var second = world.CreateObject("second", parent).Transform;
        // Both versions are read before the parent turns, and each sibling must then report the
        // turn, whichever is read first.
        int firstBefore = first.Version;
        int secondBefore = second.Version;

        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        Assert.NotEqual(firstBefore, first.Version);
        Assert.NotEqual(secondBefore, second.Version);
        int firstAfter = first.Version;
        second.LocalPosition = Vector3.UnitX;
        // A sibling's own move does not concern the first child, so its version must stay.
        Assert.Equal(firstAfter, first.Version);
    }

    [Fact]
    public void Setting_the_local_pose_at_once_places_the_children_as_two_separate_writes_would()
    {
        // Doubling makes the quaternion twice unit length, so both ways of writing must treat such
        // input alike.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * 2f;
        var together = world.CreateObject("together").Transform;
        var apart = world.CreateObject("apart").Transform;
        var togetherChild = world.CreateObject("child", together).Transform;
        var apartChild = world.CreateObject("child", apart).Transform;
        // An offset along z makes the parent's rotation show in the child's position.
        togetherChild.LocalPosition = apartChild.LocalPosition = new Vector3(0, 0, 2);
        int version = togetherChild.Version;

        together.SetLocalPositionAndRotation(new Vector3(1, 2, 3), rotation);
        apart.LocalPosition = new Vector3(1, 2, 3);
        apart.LocalRotation = rotation;

        Assert.NotEqual(version, togetherChild.Version);
        // Local rotations must match exactly, while the child positions get a tolerance a hundred
        // times tighter than the usual one.
        Assert.Equal(apart.LocalRotation, together.LocalRotation);
        Near(apartChild.Position, togetherChild.Position, 1e-6f);
    }
}

/*
 * Compares the cached transforms with a plain recalculation. The main test applies 600 random
 * steps to a small tree and keeps its own record of which nodes have changed, so it can judge both
 * the poses and the version numbers. Two smaller tests cover writes that change nothing and a
 * destroyed child that must become collectable. `AfreshWorld` supplies the expected matrix from
 * local values alone, and `Check` compares it with what the transform reports.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// World poses and versions are cached and only the parts of a tree read since the last change are
/// marked again; whatever the order of writes, reads and moves between parents, they must read as
/// if worked out afresh from the local poses.
/// </summary>
public sealed class TransformCacheTests
{
    private const int Nodes = 9;
    private readonly World world = new();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void Any_order_of_writes_reads_and_reparenting_reads_the_pose_worked_out_afresh(int seed)
    {
        var random = new GameRandom(seed);
        var nodes = new Transform[Nodes];
        for (int i = 0; i < Nodes; i++)
        {
            // Node 0 is a root, and the others have one chance in four of being one. A parent is
            // picked only among earlier nodes, so the starting tree has no loops.
            nodes[i] = world.CreateObject($"n{i}", i == 0 || random.Range(0, 4) == 0 ? null : nodes[random.Range(0, i)]).Transform;
        }
        // `seen` holds the version at the last look at a node, and `changed` whether it or an
        // ancestor has really changed since then.
        var seen = nodes.Select(n => n.Version).ToArray();
        var changed = new bool[Nodes];
        for (int step = 0; step < 600; step++)
        {
            var t = nodes[random.Range(0, Nodes)];
            var before = (t.LocalPosition, t.LocalRotation, t.LocalScale, t.Parent);
            // Values 0 to 4 write; 5 and 6 fall to the default and read. Several writes can
            // therefore pile up on nodes nobody has read in between.
            switch (random.Range(0, 7))
            {
                case 0:
                    t.LocalPosition = RandomPoint(random);
                    break;
                case 1:
                    t.LocalRotation = RandomRotation(random);
                    break;
                case 2:
                    t.SetLocalPositionAndRotation(RandomPoint(random), RandomRotation(random));
                    break;
                case 3:
                    t.LocalScale = new Vector3(random.Range(0.5f, 2f));
                    break;
                case 4:
                    var parent = nodes[random.Range(0, Nodes)];
                    // A parent taken from below `t` would close a loop, so `t` becomes a root
                    // instead. That includes `t` itself, which IsChildOf counts as its own child.
                    t.SetParent(parent.IsChildOf(t) ? null : parent, worldPositionStays: random.Range(0, 2) == 0);
                    break;
                default:
                    Check(t, AfreshWorld(t));
                    int k = Array.IndexOf(nodes, t);
                    // Fails both ways: when a real change left the version alone, and when the
                    // version moved without one. With `changed` true the versions must differ;
                    // with false they must be equal.
                    Assert.True(changed[k] != (t.Version == seen[k]), $"step {step}: version of {t.Name} {(changed[k] ? "stayed" : "moved")}");
                    seen[k] = t.Version;
                    changed[k] = false;
                    // A read changes nothing, so it skips the marking below.
                    continue;
            }
            // Some writes have no effect, such as setting a parent the node already has. They must
            // not move a version, so no node is marked.
            if ((t.LocalPosition, t.LocalRotation, t.LocalScale, t.Parent) == before)
            {
                continue;
            }
            for (int i = 0; i < Nodes; i++)
            {
                // A change to `t` reaches its whole subtree. The |= keeps marks from earlier steps
                // until the node is next looked at.
                changed[i] |= nodes[i].IsChildOf(t);
            }
        }
        foreach (var t in nodes)
        {
            Check(t, AfreshWorld(t));
        }
    }

    [Fact]
    public void Writing_back_the_pose_a_transform_already_has_is_no_change()
    {
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        parent.SetLocalPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        int version = child.Version;

        parent.LocalPosition = parent.LocalPosition;
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalScale = parent.LocalScale;
        parent.SetLocalPositionAndRotation(parent.LocalPosition, parent.LocalRotation);

        Assert.Equal(version, child.Version);
        // The counterpart: a real change must still reach the child's version, so the equality
        // above is not down to a version that never moves.
        parent.LocalPosition += Vector3.UnitX;
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void A_destroyed_child_read_before_and_after_is_not_kept_alive_by_its_parent()
    {
        var parent = world.CreateObject("parent").Transform;
        var gone = ReadThenDestroyChild(parent);
        // The second collection picks up objects that the first one only handed to their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Must stay a separate, non-inlined method: inlined, its local could keep the child reachable
    /// in the caller's frame during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference ReadThenDestroyChild(Transform parent)
    {
        var child = world.CreateObject("child", parent);
        _ = child.Transform.Position;
        world.DestroyImmediate(child);
        // Reading and writing after destruction gives the caches a chance to link the child to its
        // former parent again, which must not happen.
        _ = child.Transform.Position;
        child.Transform.LocalPosition = Vector3.One;
        _ = child.Transform.Position;
        return new WeakReference(child);
    }

    private static void Check(Transform t, Matrix4x4 expected)
    {
        Assert.True(Vector3.Distance(expected.Translation, t.Position) < 1e-3f, $"{t.Name} at {t.Position}, expected {expected.Translation}");
        var expectedForward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, expected));
        Assert.True(Vector3.Distance(expectedForward, t.Forward) < 1e-3f, $"{t.Name} faces {t.Forward}, expected {expectedForward}");
        // Measuring one axis is enough because the random scales are uniform, the same factor on
        // x, y and z.
        var expectedScale = new Vector3(Vector3.TransformNormal(Vector3.UnitX, expected).Length());
        Assert.True(Vector3.Distance(expectedScale, t.LossyScale) < 1e-3f, $"{t.Name} scaled {t.LossyScale}, expected {expectedScale}");
    }

    private static Matrix4x4 AfreshWorld(Transform t)
    {
        // System.Numerics multiplies row vectors, so the order reads left to right: scale, rotate,
        // move, and then the parent's matrix. Swapping factors would give a different pose.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * AfreshWorld(t.Parent);
    }

    private static Vector3 RandomPoint(GameRandom random) => new(random.Range(-3f, 3f), random.Range(-3f, 3f), random.Range(-3f, 3f));

    /// <summary>
    /// Angles are in radians; the pitch of at most 1.5 stays just short of a quarter turn, about
    /// 1.571.
    /// </summary>
    private static Quaternion RandomRotation(GameRandom random) =>
        Quaternion.CreateFromYawPitchRoll(random.Range(-3f, 3f), random.Range(-1.5f, 1.5f), random.Range(-3f, 3f));
}

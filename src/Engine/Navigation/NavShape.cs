/*
 * Reduces a box, sphere or capsule collider to world-space numbers once, then answers questions
 * about its footprint and top from them. TryCreate must succeed before anything else is asked.
 * Spheres and capsules share one form, a flat segment with a radius, while boxes keep a centre,
 * three axes and half sizes. Callers therefore branch on IsBox between BoxCorners and
 * RoundFootprintDistance, whereas TopAt handles both forms itself. The values are a snapshot, so a
 * collider that moves later needs a new shape.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// A collider's world shape as seen from above: its vertical extent and the horizontal distance from
/// a point to its footprint. Computed from the collider's own properties so the navigation build does
/// not depend on the physics broadphase being ready.
/// </summary>
internal struct NavShape
{
    /// <summary>
    /// Box is the zero value, so the default shape left by a failed TryCreate reports itself as a
    /// box of no size.
    /// </summary>
    private enum Kind { Box, Sphere, Capsule }

    private Kind kind;
    private Vector3 center;
    private Vector3 axisX, axisY, axisZ;
    private Vector3 half;
    /// <summary>
    /// Ends of the round shapes' core line in X and Z; they coincide for a sphere or an upright
    /// capsule.
    /// </summary>
    private Vector2 segA, segB;
    private float radius;

    public float MinY;
    public float MaxY;
    /// <summary>
    /// Horizontal bounds, with world Z stored in Y.
    /// </summary>
    public Vector2 Min;
    public Vector2 Max;

    public static bool TryCreate(Collider collider, out NavShape shape)
    {
        shape = default;
        var t = collider.Transform;
        // Mirrored objects have negative scale; sizes and radii need its magnitude.
        var scale = Vector3.Abs(t.LossyScale);
        var rotation = t.Rotation;
        switch (collider)
        {
            case BoxCollider box:
                shape.kind = Kind.Box;
                shape.center = t.TransformPoint(box.Center);
                shape.axisX = Vector3.Transform(Vector3.UnitX, rotation);
                shape.axisY = Vector3.Transform(Vector3.UnitY, rotation);
                shape.axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
                shape.half = Vector3.Abs(box.Size) * scale * 0.5f;
                // Adds up how far each half size reaches along the world axes. A box with half
                // sizes of 1, turned 45 degrees about Y, reaches 0.707 + 0.707 = 1.414 along X.
                var extent = Vector3.Abs(shape.axisX) * shape.half.X + Vector3.Abs(shape.axisY) * shape.half.Y + Vector3.Abs(shape.axisZ) * shape.half.Z;
                shape.SetBounds(shape.center - extent, shape.center + extent);
                return true;
            case SphereCollider sphere:
                shape.kind = Kind.Sphere;
                shape.center = t.TransformPoint(sphere.Center);
                // The largest scale is used so the shape stays a sphere: radius 0.5 at scale (1,
                // 2, 3) becomes 1.5.
                shape.radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                shape.segA = shape.segB = new Vector2(shape.center.X, shape.center.Z);
                shape.SetBounds(shape.center - new Vector3(shape.radius), shape.center + new Vector3(shape.radius));
                return true;
            case CapsuleCollider capsule:
                return TryCreateCapsule(capsule, scale, out shape);
            default:
                return false;
        }
    }

    private static bool TryCreateCapsule(CapsuleCollider capsule, Vector3 scale, out NavShape shape)
    {
        shape = default;
        var t = capsule.Transform;
        // 0, 1 and 2 select the local X, Y and Z axis; other values go to the nearest of these.
        int d = Math.Clamp(capsule.Direction, 0, 2);
        var axis = d == 0 ? Vector3.UnitX : d == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float along = d == 0 ? scale.X : d == 1 ? scale.Y : scale.Z;
        float across = d == 0 ? MathF.Max(scale.Y, scale.Z) : d == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        shape.kind = Kind.Capsule;
        shape.radius = capsule.Radius * across;
        // Height includes both round caps, so they are taken off: height 2 and radius 0.5 at scale
        // 1 leave 0.5 on each side of the centre. A height too short for its caps gives 0, which
        // is a sphere.
        float halfSegment = MathF.Max(0f, capsule.Height * along * 0.5f - shape.radius);
        var c = t.TransformPoint(capsule.Center);
        var dir = Vector3.Transform(axis, t.Rotation) * halfSegment;
        var a = c - dir;
        var b = c + dir;
        shape.segA = new Vector2(a.X, a.Z);
        shape.segB = new Vector2(b.X, b.Z);
        var r = new Vector3(shape.radius);
        shape.SetBounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        return true;
    }

    public readonly bool IsBox => kind == Kind.Box;

    /// <summary>Horizontal distance from (x, z) to a sphere's or capsule's footprint; 0 inside it.</summary>
    public readonly float RoundFootprintDistance(float x, float z) =>
        MathF.Max(0f, SegmentDistance(new Vector2(x, z), segA, segB) - radius);

    /// <summary>A box's eight corners seen from above; their hull is its footprint.</summary>
    public readonly void BoxCorners(Span<Vector2> corners)
    {
        for (int i = 0; i < 8; i++)
        {
            // Corners come in index order, not around the outline, so the receiver has to find the
            // hull.
            var c = Corner(i);
            corners[i] = new Vector2(c.X, c.Z);
        }
    }

    /// <summary>The highest point of the shape straight above or below (x, z), if the vertical line meets it.</summary>
    public readonly bool TopAt(float x, float z, out float top)
    {
        top = 0f;
        if (kind != Kind.Box)
        {
            float d = SegmentDistance(new Vector2(x, z), segA, segB);
            if (d > radius)
            {
                return false;
            }
            // MaxY - radius is the height of the sphere's centre or of the capsule's higher end.
            // With radius 0.5 and d 0.3 the surface lies 0.4 above it. The check before this keeps
            // the root's argument from going negative.
            top = MaxY - radius + MathF.Sqrt(radius * radius - d * d);
            return true;
        }
        if (!VerticalLineEntry(x, z, out float entry))
        {
            return false;
        }
        // The line starts at MaxY + 1 and its direction has length 1, so entry is the drop in
        // world units: with MaxY 2 and entry 1.5 the top is at 1.5.
        top = MaxY + 1f - entry;
        return true;
    }

    /// <summary>Slab test of a line going down from above the box at (x, z), in box space.</summary>
    private readonly bool VerticalLineEntry(float x, float z, out float tEnter)
    {
        // World down seen along the box's axes, which is simply each axis's Y component negated.
        var down = -new Vector3(axisX.Y, axisY.Y, axisZ.Y);
        var origin = new Vector3(x, MaxY + 1f, z) - center;
        var local = new Vector3(Vector3.Dot(origin, axisX), Vector3.Dot(origin, axisY), Vector3.Dot(origin, axisZ));
        tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float o = Component(local, i), dir = Component(down, i), h = Component(half, i);
            // The line runs parallel to this pair of faces, so dividing would be meaningless: it
            // either stays between them or misses the box. In an upright box this happens for X
            // and Z, and the Y faces alone set the entry.
            if (MathF.Abs(dir) < 1e-7f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t0 = (-h - o) / dir, t1 = (h - o) / dir;
            // The sign of dir decides which face comes first, hence the sorting. The line is
            // inside the box from the latest entry to the earliest exit.
            tEnter = MathF.Max(tEnter, MathF.Min(t0, t1));
            tExit = MathF.Min(tExit, MathF.Max(t0, t1));
        }
        return tEnter <= tExit;
    }

    /// <summary>
    /// Each of the three low bits of i picks a side of one axis: 5 means +X, -Y, +Z.
    /// </summary>
    private readonly Vector3 Corner(int i) =>
        center + axisX * ((i & 1) != 0 ? half.X : -half.X) + axisY * ((i & 2) != 0 ? half.Y : -half.Y) + axisZ * ((i & 4) != 0 ? half.Z : -half.Z);

    private void SetBounds(Vector3 min, Vector3 max)
    {
        MinY = min.Y;
        MaxY = max.Y;
        Min = new Vector2(min.X, min.Z);
        Max = new Vector2(max.X, max.Z);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // A segment of almost no length would divide by zero, so its first end is used. Otherwise
        // the clamp holds the nearest point between the two ends.
        float t = len < 1e-12f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}

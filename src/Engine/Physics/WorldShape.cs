using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a core segment (A to B, equal for a
/// sphere) grown by <see cref="Radius"/>; boxes are oriented, with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    // Kind and bounds first: they share a cache line, and a ray meeting a box square to the world
    // reads nothing else.
    public ShapeKind Kind;
    /// <summary>A box turned only by quarter turns: its world bounds are the box itself.</summary>
    public bool AxisAligned;
    public Vector3 Min;
    public Vector3 Max;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.AxisAligned = OnWorldAxis(s.AxisX) && OnWorldAxis(s.AxisY) && OnWorldAxis(s.AxisZ);
        s.A = s.B = center;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    // Quarter turns leave float dust (cos 90° is not quite 0) that widens the bounds by far less
    // than any test can tell, so a unit axis within that dust counts as a world axis.
    private static bool OnWorldAxis(Vector3 axis) => MathF.Max(MathF.Abs(axis.X), MathF.Max(MathF.Abs(axis.Y), MathF.Abs(axis.Z))) > 1f - 1e-6f;

    public static WorldShape Segment(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = a == b ? ShapeKind.Sphere : ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>The radius a moving body of this shape sweeps with: exact for spheres, the core radius for capsules, the thinnest half extent for boxes.</summary>
    public readonly float SweepRadius => Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Exact ray entry tests against world shapes. Directions are unit length; <c>grow</c> inflates the
/// shape (a sphere swept along the ray tests against the shape grown by its radius; for a box the
/// grown box is a slightly conservative stand-in for the rounded one). <c>inverse</c> is 1 / d per
/// axis as <see cref="RayFilter.InverseOf"/> gives it. The ray comes by reference: read as whole
/// vectors straight from where the query keeps it, rather than from a copy spilled a moment before
/// in pieces, which stalls the load.
/// </summary>
internal static class ShapeRay
{
    // Inlined with the square box's test into the walk's out-of-line meeting of colliders, so the
    // commonest answer reaches the visitor in registers: a normal handed back through memory in
    // pieces and read whole stalled every hit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RayResult Cast(in WorldShape s, in Vector3 o, in Vector3 d, in Vector3 inverse, float maxDistance, float grow, out float t, out Vector3 normal) =>
        s.Kind switch
        {
            ShapeKind.Box when s.AxisAligned => AlignedBox(s.Min - new Vector3(grow), s.Max + new Vector3(grow), in o, in d, in inverse, maxDistance, out t, out normal),
            ShapeKind.Box => Box(s, o, d, maxDistance, grow, out t, out normal),
            ShapeKind.Sphere => Sphere(s.A, s.Radius + grow, o, d, maxDistance, out t, out normal),
            _ => Capsule(s.A, s.B, s.Radius + grow, o, d, maxDistance, out t, out normal),
        };

    private static RayResult Box(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, float grow, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        if (!Slab(lo.X, ld.X, s.Half.X + grow, 0, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(lo.Y, ld.Y, s.Half.Y + grow, 1, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(lo.Z, ld.Z, s.Half.Z + grow, 2, ref tMin, ref tMax, ref axis, ref sign))
        {
            return RayResult.Miss;
        }
        var result = Entry(tMin, tMax, maxDistance, out t);
        if (result == RayResult.Hit)
        {
            normal = sign * (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ);
        }
        return result;
    }

    /// <summary>
    /// The verdict on a box whose slabs the ray's line crosses together from <paramref name="enter"/>
    /// to <paramref name="exit"/>: behind the origin, around it, beyond reach, or met at
    /// <paramref name="t"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static RayResult Entry(float enter, float exit, float maxDistance, out float t)
    {
        t = 0f;
        if (enter > exit || exit <= 0f)
        {
            return RayResult.Miss;
        }
        if (enter < 0f)
        {
            return RayResult.Inside;
        }
        if (enter > maxDistance)
        {
            return RayResult.Miss;
        }
        t = enter;
        return RayResult.Hit;
    }

    /// <summary>
    /// The box as its own world bounds: one slab test on all three axes at once, with no turn into
    /// the box's frame and no division. Most boxes (walls, crates, floors) sit square to the world.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static RayResult AlignedBox(Vector3 min, Vector3 max, in Vector3 o, in Vector3 d, in Vector3 inverse, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var origin = o.AsVector128Unsafe();
        var direction = d.AsVector128Unsafe();
        var lo = min.AsVector128Unsafe();
        var hi = max.AsVector128Unsafe();
        var t1 = (lo - origin) * inverse.AsVector128Unsafe();
        var t2 = (hi - origin) * inverse.AsVector128Unsafe();
        // An axis the ray runs along bounds nothing if the origin lies within that slab, faces
        // included (a graze counts), and rules the box out if it does not.
        var along = Vector128.LessThan(Vector128.Abs(direction), Vector128.Create(1e-12f));
        var within = Vector128.GreaterThanOrEqual(origin, lo) & Vector128.LessThanOrEqual(origin, hi);
        if ((Vector128.AndNot(along, within).ExtractMostSignificantBits() & 0b111) != 0)
        {
            return RayResult.Miss;
        }
        // The plain min/max instructions: every term is finite (the inverse stands in a huge finite
        // value for 1 / 0), so there is no NaN to care about.
        var near = Vector128.ConditionalSelect(along, Vector128.Create(float.NegativeInfinity), Vector128.MinNative(t1, t2));
        var far = Vector128.ConditionalSelect(along, Vector128.Create(float.PositiveInfinity), Vector128.MaxNative(t1, t2));
        float enter = AcrossXyz(near, max: true);
        var result = Entry(enter, AcrossXyz(far, max: false), maxDistance, out t);
        if (result != RayResult.Hit)
        {
            return result;
        }
        // The face met last is the one entered through (the first such axis at an edge), facing
        // back against the ray: -1 or +1 against the direction's sign on that axis, 0 elsewhere.
        int axis = BitOperations.TrailingZeroCount(Vector128.Equals(near, Vector128.Create(enter)).ExtractMostSignificantBits());
        var onAxis = Vector128.Equals(Vector128.Create(0, 1, 2, 3), Vector128.Create(axis)).AsSingle();
        var facing = Vector128.Create(-1f) ^ (direction & Vector128.Create(-0f));
        normal = (onAxis & facing).AsVector3();
        return RayResult.Hit;
    }

    /// <summary>The largest (or smallest) of lanes x, y and z; each lane meets the other two, so lane 0 holds the verdict.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AcrossXyz(Vector128<float> v, bool max)
    {
        var next = Vector128.Shuffle(v, Vector128.Create(1, 2, 0, 3));
        var last = Vector128.Shuffle(v, Vector128.Create(2, 0, 1, 3));
        return max
            ? Vector128.MaxNative(v, Vector128.MaxNative(next, last)).ToScalar()
            : Vector128.MinNative(v, Vector128.MinNative(next, last)).ToScalar();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float half, int index, ref float tMin, ref float tMax, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= -half && o <= half;
        }
        float inv = 1f / d;
        float t1 = (-half - o) * inv;
        float t2 = (half - o) * inv;
        float faceSign = -1f;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            faceSign = 1f;
        }
        if (t1 > tMin)
        {
            tMin = t1;
            axis = index;
            sign = faceSign;
        }
        if (t2 < tMax)
        {
            tMax = t2;
        }
        return tMin <= tMax;
    }

    private static RayResult Sphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        normal = default;
        var m = o - c;
        if (m.LengthSquared() < r * r)
        {
            t = 0f;
            return RayResult.Inside;
        }
        if (!SphereEntry(m, d, r, out t) || t > maxDistance)
        {
            return RayResult.Miss;
        }
        normal = (m + d * t) / r;
        return RayResult.Hit;
    }

    /// <summary>Entry of a ray from outside, with m the origin relative to the centre.</summary>
    private static bool SphereEntry(Vector3 m, Vector3 d, float r, out float t)
    {
        t = 0f;
        float b = Vector3.Dot(m, d);
        if (b > 0f)
        {
            return false;
        }
        // r² less the squared distance from the centre to the line, formed from the line's nearest
        // point rather than as b² - (|m|² - r²): from far off, b² and |m|² are huge and nearly
        // equal, and their difference would drown a small sphere in rounding.
        float disc = r * r - (m - b * d).LengthSquared();
        if (disc < 0f)
        {
            return false;
        }
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static RayResult Capsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var ab = b - a;
        var m = o - a;
        float ll = ab.LengthSquared();
        float mAxis = Vector3.Dot(m, ab) / ll;
        if (Vector3.DistanceSquared(o, a + ab * Math.Clamp(mAxis, 0f, 1f)) < r * r)
        {
            return RayResult.Inside;
        }
        float best = float.PositiveInfinity;
        // The flat ends of the cylinder lie inside the end spheres, so the first entry into the
        // capsule is the earliest of the side entry (within the segment) and the two sphere entries.
        float dAxis = Vector3.Dot(d, ab) / ll;
        var mp = m - ab * mAxis;
        var dp = d - ab * dAxis;
        float qa = dp.LengthSquared();
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(mp, dp);
            // As for spheres: r² less the squared distance between the two lines, from the ray's
            // nearest point to the axis, not as a difference of huge squares.
            float disc = r * r - (mp - dp * (qb / qa)).LengthSquared();
            if (disc >= 0f)
            {
                float ts = (-qb - MathF.Sqrt(disc * qa)) / qa;
                float axial = mAxis + ts * dAxis;
                if (ts >= 0f && axial >= 0f && axial <= 1f)
                {
                    best = ts;
                    normal = (mp + dp * ts) / r;
                }
            }
        }
        if (SphereEntry(m, d, r, out float ta) && ta < best)
        {
            best = ta;
            normal = (m + d * ta) / r;
        }
        var mb = o - b;
        if (SphereEntry(mb, d, r, out float tb) && tb < best)
        {
            best = tb;
            normal = (mb + d * tb) / r;
        }
        if (best > maxDistance)
        {
            return RayResult.Miss;
        }
        t = best;
        return RayResult.Hit;
    }
}

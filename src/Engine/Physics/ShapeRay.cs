using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Exact ray entry tests against world shapes. Directions are unit length; <c>grow</c> inflates the
/// shape (a sphere swept along the ray tests against the shape grown by its radius; for a box the
/// grown box is a slightly conservative stand-in for the rounded one).
/// </summary>
internal static class ShapeRay
{
    public static RayResult Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, float grow, out float t, out Vector3 normal) =>
        s.Kind switch
        {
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
            || !Slab(lo.Z, ld.Z, s.Half.Z + grow, 2, ref tMin, ref tMax, ref axis, ref sign)
            || tMax <= 0f)
        {
            return RayResult.Miss;
        }
        if (tMin < 0f)
        {
            return RayResult.Inside;
        }
        if (tMin > maxDistance)
        {
            return RayResult.Miss;
        }
        t = tMin;
        normal = sign * (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ);
        return RayResult.Hit;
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
        float c = m.LengthSquared() - r * r;
        if (b > 0f)
        {
            return false;
        }
        float disc = b * b - c;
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
            float disc = qb * qb - qa * (mp.LengthSquared() - r * r);
            if (disc >= 0f)
            {
                float ts = (-qb - MathF.Sqrt(disc)) / qa;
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

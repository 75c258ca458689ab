/*
 * Finds the elbow position by the law of cosines, then turns the upper segment onto it and the
 * lower segment toward the target.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Bends a two-segment limb so its end reaches toward a goal, keeping the elbow on its current side.</summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal, float weight, Vector3 fallbackPole)
    {
        var s = upper.Position;
        var e = lower.Position;
        var h = end.Position;
        var target = Vector3.Lerp(h, goal, weight);
        float a = Vector3.Distance(s, e), b = Vector3.Distance(e, h);
        var toTarget = target - s;
        float c = toTarget.Length();
        if (a < 1e-5f || b < 1e-5f || c < 1e-5f)
        {
            return;
        }
        var dir = toTarget / c;
        // Keeps the triangle solvable: lengths 0.28 and 0.26 limit c to 0.0201 to 0.5399, so a
        // farther goal leaves the limb almost straight.
        c = Math.Clamp(c, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        var pole = e - s;
        pole -= dir * Vector3.Dot(pole, dir);
        // A straight limb shows no bend side, so the fallback supplies one, also made
        // perpendicular to dir.
        if (pole.LengthSquared() < 1e-8f)
        {
            pole = fallbackPole - dir * Vector3.Dot(fallbackPole, dir);
        }
        pole = pole.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(pole);
        float cosA = Math.Clamp((a * a + c * c - b * b) / (2f * a * c), -1f, 1f);
        var elbow = s + dir * (a * cosA) + pole * (a * MathF.Sqrt(1f - cosA * cosA));
        upper.Rotation = Rotations.FromTo(e - s, elbow - s) * upper.Rotation;
        // Read again after turning upper, which carries its child joints along and leaves e and h
        // stale.
        var newElbow = lower.Position;
        lower.Rotation = Rotations.FromTo(end.Position - newElbow, s + dir * c - newElbow) * lower.Rotation;
    }
}

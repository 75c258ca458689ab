using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed and raylib's right-handed: every point and direction crosses
/// over with Z mirrored, which also turns our clockwise front faces into raylib's counter-clockwise ones.
/// </summary>
internal static class RaylibConvert
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine object-to-world matrix mirrored on both sides, still in row-vector form: its rows,
    /// read in memory order, are the columns a column-vector shader wants.
    /// </summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        var s = m;
        s.M13 = -s.M13;
        s.M23 = -s.M23;
        s.M43 = -s.M43;
        s.M31 = -s.M31;
        s.M32 = -s.M32;
        s.M34 = -s.M34;
        return s;
    }

    public static RlColor ToRaylib(Engine.Rendering.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}

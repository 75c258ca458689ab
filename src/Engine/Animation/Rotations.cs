using System.Numerics;

namespace Engine.Animation;

/// <summary>Rotation helpers shared by the IK solver and the ragdoll.</summary>
public static class Rotations
{
    /// <summary>The smallest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-8f || lt < 1e-8f)
        {
            return Quaternion.Identity;
        }
        var a = from / lf;
        var b = to / lt;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>The rotation whose up is <paramref name="up"/> and whose right is as close to <paramref name="right"/> as possible.</summary>
    public static Quaternion FromUpRight(Vector3 up, Vector3 right)
    {
        var u = Vector3.Normalize(up);
        var f = Vector3.Cross(right, u);
        if (f.LengthSquared() < 1e-10f)
        {
            return FromTo(Vector3.UnitY, u);
        }
        f = Vector3.Normalize(f);
        var r = Vector3.Cross(u, f);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}

using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// What the camera can see, as six planes in raylib's (mirrored) space. A mission holds the whole
/// compound while the screen shows a small part of it; under a software rasterizer every vertex sent
/// costs time on the drawing thread, so whatever lies wholly outside is left out of the frame.
/// </summary>
internal sealed class ViewVolume
{
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Takes the camera as raylib will draw it: vertical field of view, this aspect ratio and clip distances.</summary>
    public void Set(Camera3D camera, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * (MathF.PI / 180f), aspect, near, far);
        var m = view * projection;
        // Row vectors: clip = p * m, so each plane is a sum of the matrix's columns. The projection's depth runs 0 to 1.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = z;
        planes[5] = w - z;
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            planes[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    /// <summary>False only when the mesh, placed by a mirrored model matrix, lies wholly outside.</summary>
    public bool Sees(EngineMesh mesh, in Matrix4x4 mirroredModel)
    {
        var (centre, radius) = Ball(mesh, mirroredModel);
        return Sees(centre, radius);
    }

    /// <summary>The same for a mesh drawn pressed flat at this height: the ball is grown to hold both.</summary>
    public bool SeesFlattened(EngineMesh mesh, in Matrix4x4 mirroredModel, float height)
    {
        var (centre, radius) = Ball(mesh, mirroredModel);
        return Sees(centre, radius + MathF.Abs(centre.Y - height));
    }

    private static (Vector3 Centre, float Radius) Ball(EngineMesh mesh, in Matrix4x4 m)
    {
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float reach = ((mesh.BoundsMax - mesh.BoundsMin) * 0.5f).Length();
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (Vector3.Transform(RaylibConvert.Mirror(centre), m), reach * scale);
    }

    /// <summary>False only when the ball lies wholly outside.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }
}

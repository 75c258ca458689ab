using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Common;

/// <summary>
/// The one fan of ground-plane rays that aim cones, vision cones, cameras and blasts share.
/// n = opening / degrees per ray (truncated); rays 0…n start at the starting angle and each turns
/// opening / n further clockwise (angles from +X toward +Z, direction (cos a, 0, sin a)). The fan's
/// triangle mesh has the apex as vertex 0 and each ray's end as vertex i + 1, and is rewritten in
/// place every cast, so sweeping a fan every frame allocates nothing.
/// </summary>
public sealed class RayFan
{
    private readonly int maxRays;

    public RayFan(string name, int maxRays = 181)
    {
        this.maxRays = maxRays;
        Mesh = Mesh.Dynamic(name, maxRays + 1, 3 * maxRays);
        Array.Fill(Mesh.Normals, Vector3.UnitY);
    }

    public Mesh Mesh { get; }

    /// <summary>The n of the rule: one less than the number of rays cast.</summary>
    public static int Segments(float opening, float degreesPerRay) => Math.Max(0, (int)(opening / degreesPerRay));

    /// <summary>Heading in degrees (from +X toward +Z) of a ground-plane direction.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.Z, direction.X) * (180f / MathF.PI);

    public static Vector3 Direction(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
    }

    /// <summary>Casts the fan and rebuilds the mesh; returns the number of rays cast.</summary>
    public int Cast(PhysicsWorld physics, Vector3 apex, float startingAngle, float opening, float degreesPerRay, float reach, int layerMask, IRayFanHandler handler)
    {
        int n = Math.Min(Segments(opening, degreesPerRay), maxRays - 1);
        // With fewer degrees than one step the fan is a single ray along the starting angle.
        float step = n > 0 ? opening / n : 0f;
        var vertices = Mesh.Vertices;
        var indices = Mesh.Indices;
        vertices[0] = apex;
        for (int i = 0; i <= n; i++)
        {
            var direction = Direction(startingAngle - i * step);
            bool hasHit = physics.Raycast(apex, direction, out var hit, reach, layerMask);
            vertices[i + 1] = handler.OnFanRay(i, apex, direction, reach, hasHit, in hit);
            if (i >= 1)
            {
                int t = 3 * (i - 1);
                indices[t] = 0;
                indices[t + 1] = i;
                indices[t + 2] = i + 1;
            }
        }
        Mesh.VertexCount = n + 2;
        Mesh.IndexCount = 3 * n;
        Mesh.MarkChanged();
        return n + 1;
    }
}

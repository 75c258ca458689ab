/*
 * Generates simple solids and flat shapes as triangle meshes, either cached or fresh. The cached
 * entry points build a key from the shape and its parameters and go through Cached, which runs the
 * generator on the first request and returns the same Mesh afterwards. Ring, Box, Cylinder, Cone
 * and Sphere build a new mesh on each call, which suits geometry the caller means to alter. The
 * generators hand faces to a MeshBuilder with an outward direction or an inside point, and it
 * settles the winding.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Low-poly primitives centred on the origin, shared by every prefab that asks for the same shape.</summary>
public static class MeshFactory
{
    /// <summary>
    /// Entries are never removed, and callers with equal keys hold the same instance, so editing a
    /// cached mesh changes it for all of them.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Shared = new();
    private static readonly object Gate = new();

    /// <summary>A unit cube (1 × 1 × 1); scale the object to size it.</summary>
    public static Mesh Cube => Cached("cube", () => Box(Vector3.One));

    /// <summary>A unit cylinder along Y (diameter 1, height 1) with the given number of sides.</summary>
    public static Mesh CylinderMesh(int sides = 12) => Cached($"cylinder{sides}", () => Cylinder(0.5f, 1f, sides));

    /// <summary>
    /// Both counts are in the key because each changes the geometry; a parameter left out would
    /// hand back a mesh built for other values.
    /// </summary>
    public static Mesh SphereMesh(int rings = 6, int segments = 10) => Cached($"sphere{rings}x{segments}", () => Sphere(0.5f, rings, segments));

    /// <summary>A unit cone along Y, apex up (base diameter 1, height 1).</summary>
    public static Mesh ConeMesh(int sides = 12) => Cached($"cone{sides}", () => Cone(0.5f, 1f, sides));

    /// <summary>A flat 1 × 1 square in the XZ plane facing up.</summary>
    public static Mesh QuadMesh => Cached("quad", () =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build("quad");
    });

    /// <summary>A flat ring in the XZ plane facing up, outer radius 1 and inner radius <paramref name="inner"/>; scale the object to size it.</summary>
    public static Mesh RingMesh(float inner = 0.9f, int sides = 48) => Cached($"ring{inner}x{sides}", () => Ring(inner, 1f, sides));

    public static Mesh Ring(float inner, float outer, int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides;
            float a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            // Corners run around the quad's edge because AddQuad splits it along the first and
            // third; a crossed order would fold the face. The defaults give 48 quads, or 96
            // triangles.
            b.AddQuad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, Vector3.UnitY);
        }
        return b.Build("ring");
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var b = new MeshBuilder();
        // Turns corner signs into positions: for size (2, 4, 6), P(1, -1, 1) is (1, -2, 3).
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX);
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY);
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ);
        return b.Build("box");
    }

    public static Mesh Cylinder(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2f, y1 = height / 2f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // The sum of two rim points bisects their angle, which is the flat side's normal. With
            // 4 sides the first is about (0.71, 0, 0.71). Two sides would put the points opposite
            // each other and leave no usable direction, so a solid needs at least 3.
            var side = Vector3.Normalize(p0 + p1);
            b.AddQuad(p0 + new Vector3(0, y0, 0), p1 + new Vector3(0, y0, 0), p1 + new Vector3(0, y1, 0), p0 + new Vector3(0, y1, 0), side);
            // Each cap is a fan around its centre, one triangle per side, with a vertical normal
            // of its own so the rim stays a hard edge.
            b.AddTriangle(new Vector3(0, y1, 0), p0 + new Vector3(0, y1, 0), p1 + new Vector3(0, y1, 0), Vector3.UnitY);
            b.AddTriangle(new Vector3(0, y0, 0), p0 + new Vector3(0, y0, 0), p1 + new Vector3(0, y0, 0), -Vector3.UnitY);
        }
        return b.Build("cylinder");
    }

    public static Mesh Cone(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2f;
        var apex = new Vector3(0, height / 2f, 0);
        var baseCentre = new Vector3(0, y0, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, y0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, y0, MathF.Sin(a1) * radius);
            // The slanted normal comes from the triangle itself, turned away from the origin. That
            // works because the origin lies on the axis halfway up, inside the cone.
            b.AddTriangleAwayFrom(apex, p0, p1, Vector3.Zero);
            b.AddTriangle(baseCentre, p0, p1, -Vector3.UnitY);
        }
        return b.Build("cone");
    }

    public static Mesh Sphere(float radius, int rings, int segments)
    {
        var b = new MeshBuilder();
        Vector3 P(int ring, int seg)
        {
            // Ring 0 is the top pole and the last ring the bottom one; segment numbers go once
            // around Y, with the last meeting the first.
            float theta = MathF.PI * ring / rings;
            float phi = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius;
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s);
                var c = P(r + 1, s + 1);
                // At the top pole both upper corners coincide, so this triangle would have no
                // area.
                if (r > 0)
                {
                    b.AddTriangleAwayFrom(a, P(r, s + 1), c, Vector3.Zero);
                }
                // The other half collapses the same way at the bottom pole. With 6 rings and 10
                // segments, 10 triangles per segment remain, 100 in all.
                if (r < rings - 1)
                {
                    b.AddTriangleAwayFrom(a, c, P(r + 1, s), Vector3.Zero);
                }
            }
        }
        return b.Build("sphere");
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        // The lock spans both lookup and construction, so two threads asking for a new key cannot
        // build it twice. If the generator throws, nothing is stored and the next request tries
        // again.
        lock (Gate)
        {
            if (!Shared.TryGetValue(key, out var mesh))
            {
                mesh = make();
                Shared[key] = mesh;
            }
            return mesh;
        }
    }
}

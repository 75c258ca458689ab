/*
 * Sweeps a flat fan of triangles around its object's origin. Awake sizes one dynamic mesh for good
 * and hands it to a renderer, and Update rewrites that mesh in place each frame, so a changed ray
 * count must reach both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>A see-through vision fan rebuilt every frame as it sweeps, to measure the ground tints' cost.</summary>
public sealed class DemoFan : Component
{
    private const int Rays = 13;
    private Mesh mesh = null!;

    public float Reach { get; set; } = 4f;
    public float Opening { get; set; } = 60f;
    public float SweepSpeed { get; set; } = 40f;
    public float Phase { get; set; }

    protected override void Awake()
    {
        mesh = Mesh.Dynamic("demo fan", Rays + 1, (Rays - 1) * 3);
        GameObject.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            // Laid on the ground and tinting overlaps once, as the game's vision cones are.
            Material = new Material(new Color(1f, 0.85f, 0.2f, 0.35f)) { Transparent = true, Unlit = true, OnGround = true },
        });
    }

    protected override void Update()
    {
        // The sine swings the middle 45 degrees either side of Phase; at a SweepSpeed of 40 one
        // swing takes 360 / 40 = 9 s.
        float start = Phase + MathF.Sin(Time.Time * SweepSpeed * MathF.PI / 180f) * 45f + Opening / 2f;
        mesh.Vertices[0] = new Vector3(0f, 0.05f, 0f);
        mesh.Normals[0] = Vector3.UnitY;
        for (int i = 0; i < Rays; i++)
        {
            // Angles count down from the leading edge, which winds the triangles to face up like
            // their normals.
            float a = (start - Opening * i / (Rays - 1)) * MathF.PI / 180f;
            mesh.Vertices[i + 1] = new Vector3(MathF.Cos(a) * Reach, 0.05f, MathF.Sin(a) * Reach);
            mesh.Normals[i + 1] = Vector3.UnitY;
        }
        for (int i = 0; i < Rays - 1; i++)
        {
            // Vertex 0 is the shared tip; the last triangle, i = 11, uses vertices 12 and 13.
            mesh.Indices[i * 3] = 0;
            mesh.Indices[i * 3 + 1] = i + 1;
            mesh.Indices[i * 3 + 2] = i + 2;
        }
        mesh.VertexCount = Rays + 1;
        mesh.IndexCount = (Rays - 1) * 3;
        mesh.MarkChanged();
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using static Desktop.Rendering.RaylibConvert;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D rendering model: opaque meshes lit by the sun, blob shadows, then see-through meshes
/// (vision cones and fans) on both faces without writing depth, then lines as camera-facing ribbons.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineColor ShadowColor = new(0f, 0f, 0f, 0.35f);
    private const float ShadowHeight = 0.02f;

    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly Engine.Rendering.Mesh shadowDisc = BuildDisc(20);
    private readonly List<MeshRenderer> transparent = new();

    public Camera3D Camera { get; private set; }

    public void Draw(World world)
    {
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        if (camera == null)
        {
            return;
        }
        Camera = ToCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(Camera);
        SetLight(registry.Light);
        DrawOpaque(registry.Meshes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (registry.Quality.Shadows)
        {
            DrawShadows(registry.Meshes);
        }
        DrawTransparent();
        DrawLines(registry.Lines, camera.Transform.Position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private static Camera3D ToCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(Mirror(position), Mirror(position + t.Forward), Mirror(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    private void SetLight(DirectionalLight? light)
    {
        if (light == null || !light.IsActiveAndEnabled)
        {
            shader.SetLight(new Vector3(0f, -1f, 0f), Vector3.Zero, Vector3.One);
            return;
        }
        var c = light.Color * light.Intensity;
        var a = light.Ambient;
        shader.SetLight(Mirror(light.Transform.Forward), new Vector3(c.R, c.G, c.B), new Vector3(a.R, a.G, a.B));
    }

    private void DrawOpaque(List<MeshRenderer> renderers)
    {
        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Mesh.IndexCount < 3)
            {
                continue;
            }
            if (r.Material.Transparent)
            {
                transparent.Add(r);
                continue;
            }
            DrawRenderer(r);
        }
    }

    private void DrawTransparent()
    {
        for (int i = 0; i < transparent.Count; i++)
        {
            DrawRenderer(transparent[i]);
        }
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.Material;
        shader.Draw(meshes.Get(r.Mesh!), ModelMatrix(r.Transform.LocalToWorldMatrix), m.Color, m.Emission, m.Unlit);
    }

    private void DrawShadows(List<MeshRenderer> renderers)
    {
        var disc = meshes.Get(shadowDisc);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || r.Mesh == null)
            {
                continue;
            }
            var scale = r.Transform.LossyScale;
            var extent = (r.Mesh.BoundsMax - r.Mesh.BoundsMin) * 0.5f;
            float radius = MathF.Max(MathF.Abs(extent.X * scale.X), MathF.Abs(extent.Z * scale.Z)) * 1.3f;
            var p = r.Transform.Position;
            var model = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(p.X, ShadowHeight, p.Z);
            shader.Draw(disc, ModelMatrix(model), ShadowColor, EngineColor.Black, unlit: true);
        }
    }

    private static void DrawLines(List<LineRenderer> lines, Vector3 eye)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var points = line.Positions;
            var color = ToRaylib(line.Color);
            float half = line.Width * 0.5f;
            for (int k = 0; k + 1 < points.Length; k++)
            {
                var a = points[k];
                var b = points[k + 1];
                var along = b - a;
                var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                side = Vector3.Normalize(side) * half;
                var a0 = Mirror(a - side);
                var a1 = Mirror(a + side);
                var b0 = Mirror(b - side);
                var b1 = Mirror(b + side);
                Raylib.DrawTriangle3D(a0, b0, b1, color);
                Raylib.DrawTriangle3D(a0, b1, a1, color);
            }
        }
    }

    private static Engine.Rendering.Mesh BuildDisc(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            b.AddTriangle(Vector3.Zero, new(MathF.Cos(a0), 0f, MathF.Sin(a0)), new(MathF.Cos(a1), 0f, MathF.Sin(a1)), Vector3.UnitY);
        }
        return b.Build("blob shadow");
    }
}

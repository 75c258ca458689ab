/*
 * Turns the world's renderers into one frame of 3D drawing. Visible meshes are first sorted into
 * opaque, ground-tint and see-through lists, then written as instance batches in draw order and
 * uploaded together before any of them is drawn. A single batch index separates the opaque range
 * from the shadows and see-through meshes, which are drawn under different depth and culling
 * state. The lists and arrays are fields reused from frame to frame, so each pass must empty or
 * overwrite them before reading.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using static Desktop.Rendering.RaylibConvert;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D rendering model: opaque meshes lit by the sun, the ground tints (vision and aim cones)
/// flat under them, blob shadows, then see-through meshes back to front on both faces without writing
/// depth, then lines as
/// camera-facing ribbons. Opaque objects sharing a mesh go out as one instanced draw, so a crowd of
/// figures costs a handful of calls instead of one per body part.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineColor ShadowColor = new(0f, 0f, 0f, 0.35f);
    /// <summary>
    /// Discs lie at this world height whatever the height of the object casting them.
    /// </summary>
    private const float ShadowHeight = 0.02f;

    private readonly MeshCache meshes = new();
    private readonly InstancedShader shader = new();
    private readonly InstanceBatches batches = new();
    private readonly MeshGrouping opaque = new();
    private readonly EngineMesh shadowDisc = BuildDisc(20);
    private readonly List<MeshRenderer> transparent = new();
    private readonly GroundTints groundTints = new();
    private readonly ViewVolume view = new();
    /// <summary>
    /// Sorted in step with the keys below, so the two arrays must keep the same length and grow
    /// together.
    /// </summary>
    private MeshRenderer[] sortedTransparent = new MeshRenderer[64];
    private float[] transparentKeys = new float[64];

    public Camera3D Camera { get; private set; }

    public void Draw(World world)
    {
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        if (camera == null)
        {
            return;
        }
        var eye = camera.Transform.Position;
        Camera = ToCamera(camera);
        // Must be set before Collect and AddShadows, which cull against it. The floor of 1 keeps a
        // window of zero height from dividing by zero.
        view.Set(Camera, (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight()), camera.NearClip, camera.FarClip);
        Collect(registry.Meshes);
        batches.Clear();
        // With 12 distinct opaque meshes this is 12: batches 0 to 11 are opaque, the shadows take
        // batch 12 when they are on, and see-through meshes follow.
        int opaqueEnd = AddOpaque();
        if (registry.Quality.Shadows)
        {
            AddShadows(registry.Meshes);
        }
        AddTransparent(eye);
        batches.Upload();

        // BeginMode3D builds its projection from these planes, so they have to be set first, and
        // they match the distances used for culling.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(Camera);
        bool pixelLights = registry.Quality.PixelLightCount > 0;
        BeginShader(registry.Light, pixelLights);
        batches.Draw(0, opaqueEnd);
        // The tints are drawn outside the instanced shader, which is then begun again with the
        // same light for the remaining batches.
        if (groundTints.Count > 0)
        {
            InstancedShader.End();
            groundTints.Draw();
            BeginShader(registry.Light, pixelLights);
        }
        // With depth writes off, see-through surfaces are still hidden by opaque ones but do not
        // hide each other.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        batches.Draw(opaqueEnd, batches.Count);
        InstancedShader.End();
        DrawLines(registry.Lines, eye);
        // The line triangles are only queued by raylib until this flush; restoring the depth mask
        // or culling before it would apply the restored state to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        batches.Dispose();
        shader.Dispose();
        groundTints.Dispose();
    }

    /// <summary>
    /// The target is a point one unit ahead, mirrored after the addition so that position and
    /// direction cross into raylib's space together.
    /// </summary>
    private static Camera3D ToCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(Mirror(position), Mirror(position + t.Forward), Mirror(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>
    /// Without an active light, the shader gets a black sun pointing straight down and full white
    /// ambient.
    /// </summary>
    private void BeginShader(DirectionalLight? light, bool pixelLights)
    {
        if (light == null || !light.IsActiveAndEnabled)
        {
            shader.Begin(pixelLights, new Vector3(0f, -1f, 0f), Vector3.Zero, Vector3.One);
            return;
        }
        var c = light.Color * light.Intensity;
        var a = light.Ambient;
        shader.Begin(pixelLights, Mirror(light.Transform.Forward), new Vector3(c.R, c.G, c.B), new Vector3(a.R, a.G, a.B));
    }

    private void Collect(List<MeshRenderer> renderers)
    {
        opaque.Clear();
        transparent.Clear();
        groundTints.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Fewer than three indices cannot form a triangle.
            if (r.Mesh == null || r.Mesh.IndexCount < 3)
            {
                continue;
            }
            var model = Mirrored(r.Transform.LocalToWorldMatrix);
            // Ground materials are tested first, so one that is also transparent goes to the tints
            // alone, culled by its flattened position.
            if (r.Material.OnGround)
            {
                if (view.SeesFlattened(r.Mesh, model, GroundTints.Height))
                {
                    groundTints.Add(r);
                }
            }
            else if (!view.Sees(r.Mesh, model))
            {
                continue;
            }
            else if (r.Material.Transparent)
            {
                transparent.Add(r);
            }
            else
            {
                opaque.Add(r);
            }
        }
    }

    /// <summary>One batch per distinct mesh; returns the batch count, where the see-through passes begin.</summary>
    private int AddOpaque()
    {
        opaque.Group();
        for (int g = 0; g < opaque.GroupCount; g++)
        {
            var group = opaque.GetGroup(g);
            batches.Begin(meshes.Get(group[0].Mesh!));
            for (int i = 0; i < group.Length; i++)
            {
                AddInstance(group[i]);
            }
        }
        return batches.Count;
    }

    /// <summary>
    /// Walks the full renderer list and not the culled ones, because a caster outside the view can
    /// still have its shadow inside it.
    /// </summary>
    private void AddShadows(List<MeshRenderer> renderers)
    {
        batches.Begin(meshes.Get(shadowDisc));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || r.Mesh == null)
            {
                continue;
            }
            var scale = r.Transform.LossyScale;
            var extent = (r.Mesh.BoundsMax - r.Mesh.BoundsMin) * 0.5f;
            // The wider horizontal half-extent plus 30 percent: bounds 1 by 0.5 at scale 2 give
            // half-extents 1 and 0.5, so a radius of 1.3. Absolute values keep a negative scale
            // from shrinking it, and rotation is ignored.
            float radius = MathF.Max(MathF.Abs(extent.X * scale.X), MathF.Abs(extent.Z * scale.Z)) * 1.3f;
            var p = r.Transform.Position;
            if (!view.Sees(Mirror(new Vector3(p.X, ShadowHeight, p.Z)), radius))
            {
                continue;
            }
            var model = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(p.X, ShadowHeight, p.Z);
            batches.Add(Mirrored(model), ShadowColor, EngineColor.Black, unlit: true);
        }
    }

    /// <summary>Farthest first, so nearer see-through surfaces blend over farther ones.</summary>
    private void AddTransparent(Vector3 eye)
    {
        int n = transparent.Count;
        // Doubling leaves room to grow: 70 renderers give arrays of 140. Nothing is copied over,
        // since the loop below refills both.
        if (sortedTransparent.Length < n)
        {
            sortedTransparent = new MeshRenderer[n * 2];
            transparentKeys = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var r = transparent[i];
            var centre = r.Transform.TransformPoint((r.Mesh!.BoundsMin + r.Mesh.BoundsMax) * 0.5f);
            sortedTransparent[i] = r;
            // Negated because the sort is ascending: distances 2 and 5 become -4 and -25, which
            // puts the farther one first. Squared distances keep the same order without a square
            // root.
            transparentKeys[i] = -Vector3.DistanceSquared(centre, eye);
        }
        Array.Sort(transparentKeys, sortedTransparent, 0, n);
        EngineMesh? previous = null;
        for (int i = 0; i < n; i++)
        {
            var r = sortedTransparent[i];
            // Neighbours in the order that share a mesh (the contact shadows of a crowd) go out as one
            // draw: instances are drawn in order, so the blending comes out the same.
            if (r.Mesh != previous)
            {
                batches.Begin(meshes.Get(r.Mesh!));
                previous = r.Mesh;
            }
            AddInstance(r);
        }
        // Drops the references so that the array does not keep removed renderers alive.
        Array.Clear(sortedTransparent, 0, n);
    }

    private void AddInstance(MeshRenderer r)
    {
        var m = r.Material;
        batches.Add(Mirrored(r.Transform.LocalToWorldMatrix), m.Color, m.EmittedColor, m.Unlit);
    }

    /// <summary>
    /// Each pair of neighbouring points becomes its own two-triangle ribbon; a line with fewer than
    /// two points draws nothing.
    /// </summary>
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
                // Perpendicular to both the segment and the direction from its midpoint to the
                // eye, so the ribbon's flat side turns to the camera.
                var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
                // A segment of no length, or one pointing at the eye, has no usable side, and
                // normalising it could give NaN.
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

    /// <summary>
    /// A flat fan of radius 1, so that AddShadows can use the wanted radius directly as its scale.
    /// </summary>
    private static EngineMesh BuildDisc(int sides)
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

using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Desktop.Rendering.RaylibConvert;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Lays the see-through ground tints (vision and aim cones) flat on the ground after the solid scene,
/// so crates, walls and figures standing in a cone hide it instead of taking its colour. Each pixel is
/// tinted once however many cones cover it, using the screen's alpha as a mask: the first pass leaves
/// there the opacity of the strongest shape at each pixel, the second blends that shape by it and
/// zeroes the alpha, so no later shape adds to the pixel. Each cone's outline is a thin line drawn as
/// part of the same union, after the fills: where it runs inside another cone it is hidden, so what
/// reads is the edge of the tinted area. <see cref="MakeScreenOpaque"/> puts the alpha back.
/// The mask needs a framebuffer with an alpha channel: the window asks for one by default (eight bits),
/// and the render texture a saved picture is drawn into always has one.
/// </summary>
internal sealed class GroundTints : IDisposable
{
    /// <summary>Above the floor and below the blob shadows' blend, under anything that stands on it.</summary>
    public const float Height = 0.03f;

    // OpenGL's own blend factor and equation numbers, which raylib takes as they are.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlDstAlpha = 0x0304;
    private const int GlOneMinusDstAlpha = 0x0305;
    private const int GlFuncAdd = 0x8006;

    /// <summary>How much more opaque an edge is than its cone, so even the faintest cone shows its shape.</summary>
    private const float EdgeOpacity = 0.5f;

    /// <summary>In pixels; about half of it lies outside the cone, and only that part shows.</summary>
    private const float EdgeWidth = 3f;

    // The default shader samples a white texture for every pixel; the tints cover the screen several
    // times over, so under a software rasterizer that fetch alone is a large part of the frame.
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader flat = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
    private readonly List<MeshRenderer> tints = new();
    private readonly List<(Vector3 From, Vector3 To, RlColor Colour)> edges = new();
    private readonly HashSet<long> seen = new();
    private readonly HashSet<long> shared = new();

    public int Count => tints.Count;

    public void Clear() => tints.Clear();

    public void Add(MeshRenderer renderer) => tints.Add(renderer);

    /// <summary>Draws them; call inside the 3D mode, with the solid scene's depth in place.</summary>
    public void Draw()
    {
        if (tints.Count == 0)
        {
            return;
        }
        // The weakest first, so the strongest one's opacity is what the first pass leaves behind.
        tints.Sort(static (a, b) => a.Material.Color.A.CompareTo(b.Material.Color.A));
        edges.Clear();
        for (int i = 0; i < tints.Count; i++)
        {
            AddOutline(tints[i]);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(flat);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetLineWidth(EdgeWidth);

        // The mask: the last shape drawn at a pixel leaves its opacity, so outlines go first, then the
        // fills weakest to strongest. The tint draws in the opposite order, so the same shape wins.
        Blend(colour: false, GlZero, GlOne, GlOne, GlZero);
        DrawEdges(reverse: false);
        DrawFills(reverse: false);
        Flush();
        Blend(colour: true, GlDstAlpha, GlOneMinusDstAlpha, GlZero, GlZero);
        DrawFills(reverse: true);
        DrawEdges(reverse: true);
        Flush();

        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndShaderMode();
        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(flat);

    /// <summary>
    /// Sets the screen's alpha to 1 all over: the tints leave it at 0 where they lie, and see-through
    /// drawing lowers it elsewhere, none of which may show as holes in a saved picture.
    /// </summary>
    public static void MakeScreenOpaque(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Blend(colour: false, GlZero, GlOne, GlOne, GlZero);
        Raylib.DrawRectangle(0, 0, width, height, RlColor.White);
        Flush();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Blend(bool colour, int sourceColour, int targetColour, int sourceAlpha, int targetAlpha)
    {
        Rlgl.SetBlendFactorsSeparate(sourceColour, targetColour, sourceAlpha, targetAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.ColorMask(colour, colour, colour, true);
    }

    /// <summary>The colour mask is not part of raylib's batch state: what is queued must go out under the mask it was drawn for.</summary>
    private static void Flush() => Rlgl.DrawRenderBatchActive();

    private void DrawFills(bool reverse)
    {
        for (int k = 0; k < tints.Count; k++)
        {
            var r = tints[reverse ? tints.Count - 1 - k : k];
            var mesh = r.Mesh!;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            var t = r.Transform;
            var colour = ToRaylib(r.Material.Color);
            for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
            {
                Raylib.DrawTriangle3D(
                    Flat(t.TransformPoint(vertices[indices[i]])),
                    Flat(t.TransformPoint(vertices[indices[i + 1]])),
                    Flat(t.TransformPoint(vertices[indices[i + 2]])),
                    colour);
            }
        }
    }

    private void DrawEdges(bool reverse)
    {
        for (int k = 0; k < edges.Count; k++)
        {
            var (from, to, colour) = edges[reverse ? edges.Count - 1 - k : k];
            Raylib.DrawLine3D(from, to, colour);
        }
    }

    /// <summary>The outline is every edge that only one triangle has.</summary>
    private void AddOutline(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var indices = mesh.Indices;
        seen.Clear();
        shared.Clear();
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                long key = EdgeKey(indices[i + e], indices[i + (e + 1) % 3]);
                if (!seen.Add(key))
                {
                    shared.Add(key);
                }
            }
        }
        var tint = r.Material.Color;
        var colour = ToRaylib(tint.WithAlpha(MathF.Min(1f, tint.A + EdgeOpacity)));
        var vertices = mesh.Vertices;
        var t = r.Transform;
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = indices[i + e];
                int b = indices[i + (e + 1) % 3];
                if (!shared.Contains(EdgeKey(a, b)))
                {
                    edges.Add((Flat(t.TransformPoint(vertices[a])), Flat(t.TransformPoint(vertices[b])), colour));
                }
            }
        }
    }

    private static long EdgeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static Vector3 Flat(Vector3 p) => Mirror(new Vector3(p.X, Height, p.Z));
}

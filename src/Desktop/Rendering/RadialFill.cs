using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A rectangle filled clockwise from twelve o'clock to a fraction of a turn. The fan's rim runs
/// along the rectangle's edges, with a stop at each corner, so it never cuts a corner off.
/// </summary>
internal static class RadialFill
{
    public static void Draw(UiRect r, float fill, uint textureId, Color color)
    {
        if (fill <= 0f)
        {
            return;
        }
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float corner = MathF.Atan2(hw, hh);
        float end = fill * MathF.Tau;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float from = 0f;
        // Corners clockwise from twelve o'clock: top-right, bottom-right, bottom-left, top-left, then back to the top.
        for (int i = 0; i < 5 && from < end; i++)
        {
            float stop = i switch
            {
                0 => corner,
                1 => MathF.PI - corner,
                2 => MathF.PI + corner,
                3 => MathF.Tau - corner,
                _ => MathF.Tau,
            };
            float to = MathF.Min(stop, end);
            Triangle(r, hw, hh, from, to);
            from = to;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangle(UiRect r, float hw, float hh, float a0, float a1)
    {
        var c = r.Center;
        // Counter-clockwise on screen for raylib's 2D batch: centre, later edge point, earlier one.
        Vertex(r, c);
        Vertex(r, Rim(c, hw, hh, a1));
        Vertex(r, Rim(c, hw, hh, a0));
    }

    private static Vector2 Rim(Vector2 centre, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(UiRect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

using System.Numerics;
using Engine.UI;
using static Game.Hud.LocatorHUD;

namespace Game.Hud;

/// <summary>
/// The indicator's arrow pictures: a white arrowhead with a dark rim, so a tint colours the fill and
/// the rim keeps it readable on any floor. The diagonals reuse a straight arrow turned by 45°.
/// </summary>
public static class IndicatorSprites
{
    public const int Size = 44;
    private const int Samples = 4;

    public static readonly Sprite LeftIndicator = Arrow("LeftIndicator", new Vector2(-1f, 0f));
    public static readonly Sprite RightIndicator = Arrow("RightIndicator", new Vector2(1f, 0f));
    public static readonly Sprite UpIndicator = Arrow("UpIndicator", new Vector2(0f, -1f));
    public static readonly Sprite DownIndicator = Arrow("DownIndicator", new Vector2(0f, 1f));
    public static readonly Sprite OnScreenIndicator = Paint("OnScreenIndicator", p =>
    {
        float r = p.Length();
        return r <= 0.62f && r >= 0.38f ? 2 : r <= 0.75f && r >= 0.26f ? 1 : 0;
    });

    public static Sprite For(Direction direction) => direction switch
    {
        Direction.Left or Direction.Left_Up => LeftIndicator,
        Direction.Right or Direction.Right_Down => RightIndicator,
        Direction.Up or Direction.Right_Up => UpIndicator,
        Direction.Down or Direction.Left_Down => DownIndicator,
        _ => OnScreenIndicator,
    };

    /// <summary>An arrowhead pointing along <paramref name="tip"/> (screen axes, y down) with a notch at its back.</summary>
    private static Sprite Arrow(string name, Vector2 tip)
    {
        var side = new Vector2(-tip.Y, tip.X);
        return Paint(name, p =>
        {
            // Coordinates along the arrow (a: toward the tip) and across it (b).
            float a = Vector2.Dot(p, tip), b = Vector2.Dot(p, side);
            return InHead(a, b, 0f) ? 2 : InHead(a, b, 0.16f) ? 1 : 0;
        });
    }

    // The head spans a from -0.7 (back corners) to 0.85 (tip), with its notch reaching 0.3 of the way in;
    // grow widens the shape by that much for the rim.
    private static bool InHead(float a, float b, float grow)
    {
        float tip = 0.8f + grow, back = -0.7f - grow * 0.6f, notch = -0.25f - grow * 0.6f;
        float halfWidth = 0.72f + grow;
        if (a > tip || a < back)
        {
            return false;
        }
        float edge = halfWidth * (tip - a) / (tip - back);
        float notchLine = notch + (back - notch) * MathF.Abs(b) / halfWidth;
        return MathF.Abs(b) <= edge && a >= notchLine;
    }

    /// <summary>Paints a square picture from a shape test on [-1, 1]² (0 empty, 1 rim, 2 fill), with 4 × 4 samples a pixel.</summary>
    private static Sprite Paint(string name, Func<Vector2, int> shape)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int fill = 0, rim = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(
                            (x + (sx + 0.5f) / Samples) / Size * 2f - 1f,
                            (y + (sy + 0.5f) / Samples) / Size * 2f - 1f);
                        switch (shape(p))
                        {
                            case 2: fill++; break;
                            case 1: rim++; break;
                        }
                    }
                }
                float covered = (fill + rim) / (float)(Samples * Samples);
                float light = fill + rim == 0 ? 0f : fill / (float)(fill + rim);
                int i = (y * Size + x) * 4;
                byte grey = (byte)(30 + 225 * light);
                rgba[i] = grey;
                rgba[i + 1] = grey;
                rgba[i + 2] = grey;
                rgba[i + 3] = (byte)(255 * covered + 0.5f);
            }
        }
        return new Sprite(name, Size, Size, rgba);
    }
}

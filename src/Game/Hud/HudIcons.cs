using Engine.Rendering;
using Engine.UI;

namespace Game.Hud;

/// <summary>The objective counters' little pictures, drawn from character grids ('#' is ink).</summary>
public static class HudIcons
{
    public static readonly Sprite Key = Draw("key", new Color(1f, 0.82f, 0.2f, 1f),
        "..###.......",
        ".#...#......",
        ".#...#######",
        ".#...#...#.#",
        "..###....#.#",
        "............");

    public static readonly Sprite Bomb = Draw("bomb", new Color(0.95f, 0.35f, 0.2f, 1f),
        ".......#....",
        "......#.....",
        "...####.....",
        "..######....",
        "..######....",
        "...####.....");

    public static readonly Sprite Wirecutter = Draw("wirecutter", new Color(0.6f, 0.85f, 1f, 1f),
        "#.........#.",
        ".#.......#..",
        "..#.....#...",
        "...#...#....",
        "....###.....",
        "...#...#....");

    public static readonly Sprite Hostage = Draw("hostage", new Color(0.45f, 0.95f, 0.5f, 1f),
        ".....##.....",
        ".....##.....",
        "...######...",
        ".....##.....",
        "....#..#....",
        "...#....#...");

    public static readonly Sprite Site = Draw("site", new Color(1f, 0.55f, 0.1f, 1f),
        "#####.......",
        "#...#.......",
        "#####.#####.",
        "......#...#.",
        "......#####.",
        "............");

    public static readonly Sprite Enemy = Draw("enemy", new Color(1f, 0.3f, 0.3f, 1f),
        ".....#......",
        "...#####....",
        "..#..#..#...",
        "..#######...",
        "...#...#....",
        "..##...##...");

    /// <summary>The weapon button's pictures of what is out: the blade with its guard, and the rifle.</summary>
    public static readonly Sprite Knife = Draw("knife", new Color(0.85f, 0.9f, 0.95f, 1f),
        "............",
        "....#.......",
        "####.######.",
        "####.#######",
        "....#.......",
        "............");

    public static readonly Sprite Rifle = Draw("rifle", new Color(0.85f, 0.9f, 0.95f, 1f),
        "............",
        "...####.....",
        "############",
        "###.###.....",
        "##...##.....",
        "......#.....");

    /// <summary>The unlock pictures of the cut scene (the first also marks the stealth button): the operative fading out, and the sniper rifle.</summary>
    public static readonly Sprite Stealth = Draw("stealth", new Color(0.55f, 0.8f, 1f, 1f),
        "....####....",
        "...#.##.#...",
        "...######...",
        "..#.####.#..",
        "....#..#....",
        "...#....#...");

    public static readonly Sprite SniperRifle = Draw("sniper-rifle", new Color(0.85f, 0.9f, 0.95f, 1f),
        "....###.....",
        "...........#",
        "###########.",
        "#####.......",
        "##..........",
        "............");

    /// <summary>
    /// Intel, the currency: a data chip with its pins, the same gold as the chips a claimed reward sends to the meter.
    /// </summary>
    public static readonly Sprite Intel = Draw("intel", new Color(1f, 0.78f, 0.22f, 1f),
        "..#.#..#.#..",
        ".##########.",
        "###......###",
        ".#..####..#.",
        "##..####..##",
        ".#..####..#.",
        "###......###",
        ".##########.",
        "..#.#..#.#..");

    private static readonly string[] StarShape =
    [
        ".....##.....",
        "....####....",
        "############",
        ".##########.",
        "...######...",
        "..###..###..",
        ".##......##.",
    ];

    /// <summary>A streak star earned, and the dim outline of one not yet earned.</summary>
    public static readonly Sprite Star = Draw("star", new Color(1f, 0.85f, 0.25f, 1f), StarShape);
    public static readonly Sprite StarEmpty = Draw("star-empty", new Color(0.35f, 0.38f, 0.45f, 1f), StarShape);

    /// <summary>A sprite from rows of characters: '#' is ink, anything else is clear; drawn as hard pixels at any size.</summary>
    public static Sprite Draw(string name, Color ink, params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (rows[y][x] != '#')
                {
                    continue;
                }
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(ink.R);
                rgba[i + 1] = ToByte(ink.G);
                rgba[i + 2] = ToByte(ink.B);
                rgba[i + 3] = ToByte(ink.A);
            }
        }
        return new Sprite(name, width, height, rgba) { Crisp = true };
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}

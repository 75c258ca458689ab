/*
 * Draws the five skill pictures from text grids, ten columns by eight rows, once when the class is
 * first used, and hands the same shared sprites out by skill name. MenuMainPage asks for one as it
 * builds each tile and sets it on the tile's icon.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Hud;

namespace Game.Scenes.Menu;

/// <summary>The skill tiles' pictures, in white ink so the tile's lock colour tints them.</summary>
public static class MenuIcons
{
    private static readonly Sprite Health = HudIcons.Draw("skill-health", Color.White,
        "..........",
        "..##..##..",
        ".########.",
        ".########.",
        "..######..",
        "...####...",
        "....##....",
        "..........");

    private static readonly Sprite Stealth = HudIcons.Draw("skill-stealth", Color.White,
        "..........",
        "...####...",
        "..######..",
        ".##.##.##.",
        ".########.",
        ".########.",
        ".#.#..#.#.",
        "..........");

    private static readonly Sprite Speed = HudIcons.Draw("skill-speed", Color.White,
        "..........",
        ".....##...",
        "....##....",
        "...######.",
        ".######...",
        "....##....",
        "...##.....",
        "..........");

    private static readonly Sprite Earn = HudIcons.Draw("skill-earn", Color.White,
        "..........",
        "...####...",
        "..#....#..",
        ".#..##..#.",
        ".#..##..#.",
        "..#....#..",
        "...####...",
        "..........");

    /// <summary>
    /// Unlike the other four, this grid fills its last column, so the picture has no blank margin
    /// on the right.
    /// </summary>
    private static readonly Sprite Ammo = HudIcons.Draw("skill-ammo", Color.White,
        "..........",
        "..#..#..#.",
        ".###.###.#",
        ".###.###.#",
        ".###.###.#",
        ".###.###.#",
        ".###.###.#",
        "..........");

    /// <summary>
    /// Matches the caption shown on the tile, not the preference key, and is case-sensitive:
    /// "HEALTH" finds its sprite, "Health" gives null. Renaming a skill in MenuMainPage without
    /// changing its case here leaves that tile's icon with a null sprite.
    /// </summary>
    public static Sprite? For(string skillName) => skillName switch
    {
        "HEALTH" => Health,
        "STEALTH" => Stealth,
        "SPEED" => Speed,
        "EARN" => Earn,
        "AMMO" => Ammo,
        _ => null,
    };
}

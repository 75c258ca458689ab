using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The game's colours in one place, so friend, foe and objective read the same on every prop, cone
/// and panel. docs/style.md explains the choices; change a colour here and everything follows.
/// </summary>
public static class Palette
{
    // Ground and scenery: warm, desaturated, so characters and objectives pop against it.
    public static readonly Color Ground = Color.FromHex("#C9B98F");
    public static readonly Color GroundTutorial = Color.FromHex("#BDB397");
    public static readonly Color Wall = Color.FromHex("#7D776C");
    public static readonly Color WallOuter = Color.FromHex("#5F5A52");
    public static readonly Color Cover = Color.FromHex("#8A6E47");
    public static readonly Color CoverDark = Color.FromHex("#6B5436");
    public static readonly Color Metal = Color.FromHex("#9AA0A6");
    public static readonly Color MetalDark = Color.FromHex("#4A4F55");
    public static readonly Color Roof = Color.FromHex("#5B6B4A");
    public static readonly Color Foliage = Color.FromHex("#6F8F4E");

    // Friend: the operative's dark suit with a cyan accent; hostages in light cloth with blue.
    public static readonly Color Operative = Color.FromHex("#2E3440");
    public static readonly Color OperativeAccent = Color.FromHex("#3FD0E0");
    public static readonly Color Hostage = Color.FromHex("#E8E1D0");
    public static readonly Color HostageAccent = Color.FromHex("#4A78C0");

    // Foe: olive uniforms with red accents; every security device carries the same red.
    public static readonly Color Enemy = Color.FromHex("#5E6B3A");
    public static readonly Color EnemyAccent = Color.FromHex("#C8402E");
    public static readonly Color Danger = Color.FromHex("#FF3B30");

    // Objectives and pickups glow yellow to orange.
    public static readonly Color Objective = Color.FromHex("#FFC83D");
    public static readonly Color ObjectiveHot = Color.FromHex("#FF8A1F");

    // Vision cones by state: translucent so the ground stays readable underneath, and the more alarming
    // the state the stronger the tint, so where cones overlap the ground shows the most alarming one.
    public static readonly Color ConeCalm = Color.FromHex("#F4FBFF").WithAlpha(0.26f);
    public static readonly Color ConeSuspicious = Color.FromHex("#FFB020").WithAlpha(0.32f);
    public static readonly Color ConeAlerted = Color.FromHex("#FF3030").WithAlpha(0.38f);
    public static readonly Color CameraFan = Color.FromHex("#FFF6C8").WithAlpha(0.22f);

    // Effects.
    public static readonly Color Blood = Color.FromHex("#7A1010");
    public static readonly Color Spark = Color.FromHex("#FFE9A0");
    public static readonly Color Fire = Color.FromHex("#FF6A1A");
    public static readonly Color Smoke = Color.FromHex("#3B3835");

    // Interface.
    public static readonly Color UiPanel = Color.FromHex("#1E232BDA");
    public static readonly Color UiText = Color.FromHex("#F2F2F2");
    public static readonly Color UiAccent = Color.FromHex("#3FD0E0");
    public static readonly Color UiWarning = Color.FromHex("#FFC83D");
    public static readonly Color UiDanger = Color.FromHex("#E5484D");
    public static readonly Color UiIntel = Color.FromHex("#7CD992");
    public static readonly Color UiDisabled = Color.FromHex("#6B7280");

    // Buttons, the same in the menu and on the mission's pages: one primary face, one quiet face.
    public static readonly Color UiButton = Color.FromHex("#2A6F7A");
    public static readonly Color UiButtonMuted = Color.FromHex("#39414D");

    // Light: one warm sun, a cool fill.
    public static readonly Color Sun = Color.FromHex("#FFF1D6");
    public static readonly Color Ambient = Color.FromHex("#8C93A3");
    public static readonly Color Sky = Color.FromHex("#2B3036");

    public static Material Solid(Color color) => new(color);

    public static Material Glowing(Color color) => new(color) { Emission = color * 0.8f };

    public static Material Translucent(Color color) => new(color) { Transparent = true, Unlit = true };

    /// <summary>A fan laid on the ground, such as a vision or aim cone.</summary>
    public static Material GroundCone(Color color) => new(color) { Transparent = true, Unlit = true, OnGround = true };
}

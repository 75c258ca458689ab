using Engine.Rendering;
using Game.Content;

namespace Game.Hud;

/// <summary>
/// The HUD's few colours: dark translucent bars, one calm accent, red for danger, yellow to point.
/// The button faces are the menu's own, so the pages of a mission look like the menu's.
/// </summary>
public static class HudStyle
{
    public static readonly Color Bar = new(0.05f, 0.07f, 0.09f, 0.7f);
    public static readonly Color Accent = Palette.UiButton.WithAlpha(0.95f);
    public static readonly Color Danger = new(0.8f, 0.2f, 0.18f, 0.92f);
    public static readonly Color Muted = Palette.UiButtonMuted.WithAlpha(0.95f);

    /// <summary>A toggle's check, as in the menu's settings.</summary>
    public static readonly Color Check = Palette.UiAccent;
    public static readonly Color Highlight = new(1f, 0.85f, 0.2f, 1f);
    /// <summary>The soldiers' radio chatter: a handset green, apart from the HUD's own captions.</summary>
    public static readonly Color Radio = new(0.62f, 1f, 0.55f, 1f);
    /// <summary>Quiet text: legends and captions that explain rather than count.</summary>
    public static readonly Color Caption = new(0.75f, 0.8f, 0.85f, 1f);
    public static readonly Color Health = new(0.85f, 0.16f, 0.2f, 1f);
}

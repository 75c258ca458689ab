using Engine.Rendering;

namespace Game.Hud;

/// <summary>The HUD's few colours: dark translucent bars, one calm accent, red for danger, yellow to point.</summary>
public static class HudStyle
{
    public static readonly Color Bar = new(0.05f, 0.07f, 0.09f, 0.7f);
    public static readonly Color Accent = new(0.16f, 0.55f, 0.45f, 0.92f);
    public static readonly Color Danger = new(0.8f, 0.2f, 0.18f, 0.92f);
    public static readonly Color Muted = new(0.22f, 0.26f, 0.3f, 0.92f);
    public static readonly Color Highlight = new(1f, 0.85f, 0.2f, 1f);
    /// <summary>The soldiers' radio chatter: a handset green, apart from the HUD's own captions.</summary>
    public static readonly Color Radio = new(0.62f, 1f, 0.55f, 1f);
    /// <summary>Quiet text: legends and captions that explain rather than count.</summary>
    public static readonly Color Caption = new(0.75f, 0.8f, 0.85f, 1f);
    public static readonly Color Health = new(0.85f, 0.16f, 0.2f, 1f);
}

using Engine.Rendering;
using Game.Content;

namespace Game.Scenes.Menu;

/// <summary>The menu's colours: a dark studio lit by cyan trim, cyan for what can be pressed, gold for intel.</summary>
public static class MenuStyle
{
    /// <summary>The menu's light is stronger than a mission's sun: it picks the figures out of a dark room.</summary>
    public const float KeyIntensity = 0.85f;

    public static readonly Color Sky = Color.FromHex("#14181E");
    public static readonly Color Floor = Color.FromHex("#262B33");
    public static readonly Color Stage = Color.FromHex("#3A414C");
    public static readonly Color Screen = Color.FromHex("#0F2329");
    public static readonly Color Wall = Color.FromHex("#1B2028");
    public static readonly Color WallPanel = Color.FromHex("#222A33");
    public static readonly Color Backdrop = Color.FromHex("#3E4B5A");
    public static readonly Color Trim = Palette.UiAccent;
    public static readonly Color Inlay = Palette.UiButton;
    public static readonly Color Beam = Color.FromHex("#7FF3FF").WithAlpha(0.45f);
    public static readonly Color Chosen = Palette.UiAccent;
    public static readonly Color Scan = Color.FromHex("#3FD0E0").WithAlpha(0.28f);

    public static readonly Color Panel = Color.FromHex("#11151BE6");
    public static readonly Color Card = Color.FromHex("#1E232BF2");
    public static readonly Color Button = Palette.UiButton;
    public static readonly Color ButtonMuted = Palette.UiButtonMuted;
    public static readonly Color Start = Color.FromHex("#E0A526");
    public static readonly Color Badge = Palette.UiDanger;
    public static readonly Color Track = Color.FromHex("#FFFFFF26");
    public static readonly Color Bar = Palette.UiIntel;
}

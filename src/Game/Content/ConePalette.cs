using Engine.Core;
using Engine.Rendering;
using Game.Progress;

namespace Game.Content;

/// <summary>
/// The colours that tell a soldier's state: its cone's tint and the mark over its head. The
/// standard set runs amber to red; the colour-blind set runs yellow to vermillion, which stay
/// apart by lightness for red-green and blue-yellow colour blindness alike. The player picks one
/// in the settings; the choice is stored, and the calm tint is the same in both.
/// </summary>
public sealed record ConePalette(Color Suspicious, Color Alerted)
{
    public const int StandardChoice = 0;
    public const int ColourSafeChoice = 1;

    public static readonly ConePalette Standard = new(Palette.ConeSuspicious, Palette.ConeAlerted);

    public static readonly ConePalette ColourSafe = new(
        Color.FromHex("#F0E442").WithAlpha(Palette.ConeSuspicious.A),
        Color.FromHex("#D55E00").WithAlpha(Palette.ConeAlerted.A));

    /// <summary>The set a world's player chose; an unknown stored number reads as the standard set.</summary>
    public static ConePalette Of(World world) =>
        world.Preferences.GetInt(PreferenceKeys.ConePalette, StandardChoice) == ColourSafeChoice ? ColourSafe : Standard;

    /// <summary>A state's colour at full strength, for the marks drawn over the soldiers.</summary>
    public static Color Opaque(Color c) => c.WithAlpha(1f);
}

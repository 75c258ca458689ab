using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Content;
using Game.Progress;

namespace Game.Hud;

/// <summary>
/// The two display settings that both settings panels offer: the colour-blind set of state colours
/// for the vision cones, and the text size of the interface. Both are stored at once and shown at once.
/// </summary>
public static class DisplayOptions
{
    /// <summary>The text sizes on offer, in percent; a press steps to the next and wraps.</summary>
    public static readonly int[] ScalePercents = [100, 115, 130];

    public const string ConeCaption = "COLOUR-BLIND CONES";

    /// <summary>The stored scale, or 100 when what is stored is not one on offer.</summary>
    public static int ScalePercent(PreferenceStore store)
    {
        int stored = store.GetInt(PreferenceKeys.TextScale, 100);
        return Array.IndexOf(ScalePercents, stored) >= 0 ? stored : 100;
    }

    public static string ScaleCaption(int percent) => "TEXT SIZE " + percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Puts the stored text size on the world's canvases.</summary>
    public static void ApplyStored(World world) => world.Ui.TextScale = ScalePercent(world.Preferences) / 100f;

    /// <summary>Steps to the next text size on offer, stores and applies it; returns the new percent.</summary>
    public static int NextScale(World world)
    {
        int index = Array.IndexOf(ScalePercents, ScalePercent(world.Preferences));
        int next = ScalePercents[(index + 1) % ScalePercents.Length];
        world.Preferences.SetInt(PreferenceKeys.TextScale, next);
        ApplyStored(world);
        return next;
    }

    public static bool ColourSafeCones(World world) =>
        world.Preferences.GetInt(PreferenceKeys.ConePalette, ConePalette.StandardChoice) == ConePalette.ColourSafeChoice;

    /// <summary>
    /// Shows the stored choices on a panel's cone toggle and text size button and makes them store what
    /// the player picks. Called once by each settings panel's builder.
    /// </summary>
    public static void Wire(World world, Toggle cones, Button scale)
    {
        cones.SetIsOnWithoutNotify(ColourSafeCones(world));
        cones.ValueChanged += on => world.Preferences.SetInt(PreferenceKeys.ConePalette, on ? ConePalette.ColourSafeChoice : ConePalette.StandardChoice);
        var caption = scale.GetComponentInChildren<Text>(includeInactive: true);
        if (caption != null)
        {
            caption.Value = ScaleCaption(ScalePercent(world.Preferences));
        }
        scale.Click += () =>
        {
            int now = NextScale(world);
            if (caption != null)
            {
                caption.Value = ScaleCaption(now);
            }
        };
    }
}

/*
 * Parses a scripted tap from text, giving either a tap or an error message ready to show.
 */
using System.Globalization;
using System.Numerics;

namespace Desktop;

/// <summary>A tap the host plays by itself at a frame: "F:X,Y" on the command line.</summary>
public readonly record struct ScriptedTap(int Frame, Vector2 Position)
{
    public static bool TryParse(string? text, out ScriptedTap tap, out string? error)
    {
        tap = default;
        error = null;
        // In "30:120.5,80" the colon is at 2 and the comma at 8, giving frame 30 at (120.5, 80).
        // Null text leaves both at -1 and fails below.
        int colon = text?.IndexOf(':') ?? -1;
        int comma = text?.IndexOf(',', Math.Max(colon, 0)) ?? -1;
        // NumberStyles.None refuses signs and spaces in the frame; the finite checks refuse "NaN"
        // and "Infinity", which float parsing accepts.
        if (text != null && colon > 0 && comma > colon
            && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
            && float.TryParse(text.AsSpan(colon + 1, comma - colon - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y) && x >= 0 && y >= 0)
        {
            tap = new ScriptedTap(frame, new Vector2(x, y));
            return true;
        }
        error = $"error: --tap expects FRAME:X,Y with whole frame and non-negative pixels, got '{text ?? ""}'";
        return false;
    }
}

using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// What the desktop has instead of a phone's motor: each vibration the game asks for jolts the
/// picture for a moment, strongest at once and dying away, and rumbles a connected controller.
/// </summary>
internal sealed class ScreenShake
{
    public const double Seconds = 0.35;
    public const float Pixels = 9f;

    private int seen;
    private double startedAt = double.NegativeInfinity;

    /// <summary>Starts a shake when the game has vibrated since the last frame; true on that frame.</summary>
    public bool Notice(int vibrationCount, double now)
    {
        if (vibrationCount == seen)
        {
            return false;
        }
        seen = vibrationCount;
        startedAt = now;
        return true;
    }

    public bool IsShaking(double now) => now - startedAt < Seconds;

    /// <summary>The picture's displacement in pixels: two unrelated wobbles, fading out linearly.</summary>
    public Vector2 Offset(double now)
    {
        double t = now - startedAt;
        if (t < 0.0 || t >= Seconds)
        {
            return Vector2.Zero;
        }
        float fade = (float)(1.0 - t / Seconds);
        return new Vector2(MathF.Sin((float)t * 97f), MathF.Cos((float)t * 71f)) * (Pixels * fade);
    }
}

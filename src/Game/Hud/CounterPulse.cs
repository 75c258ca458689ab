using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Hud;

/// <summary>
/// A top-bar counter swells and flashes objective yellow for a moment when its progress (the number
/// before the slash) moves, so a pickup, a kill, a rescue or a site going up is seen where it is
/// counted. A new total alone, as the set-up writes it, does not pulse. Real time, as pages pause the clock.
/// </summary>
public sealed class CounterPulse : Component
{
    public const float Seconds = 0.5f;
    public const float Swell = 0.3f;

    private Text? label;
    private string? shown;
    private float baseSize;
    private Color baseColour;
    private float left;

    public bool IsPulsing => left > 0f;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        if (label != null)
        {
            baseSize = label.FontSize;
            baseColour = label.Color;
            shown = label.Value;
        }
    }

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }
        var now = label.Value;
        if (!ReferenceEquals(now, shown))
        {
            if (shown != null && !Progress(now).SequenceEqual(Progress(shown)))
            {
                left = Seconds;
            }
            shown = now;
        }
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        float k = left / Seconds;
        label.FontSize = baseSize * (1f + Swell * k);
        label.Color = Color.Lerp(baseColour, Palette.Objective, k);
    }

    private static ReadOnlySpan<char> Progress(string value)
    {
        int slash = value.IndexOf('/');
        return slash < 0 ? value : value.AsSpan(0, slash);
    }
}

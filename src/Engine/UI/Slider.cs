using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal value picker: a press sets the value under the pointer and dragging follows it.
/// Its fill image and handle, when wired, follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;
    private Image? fill;
    private RectTransform? handle;

    public event Action<float>? ValueChanged;

    public float MinValue { get => minValue; set { minValue = value; Value = this.value; ShowValue(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Value = this.value; ShowValue(); } }
    public bool WholeNumbers { get; set; }

    public Image? Fill { get => fill; set { fill = value; ShowValue(); } }
    public RectTransform? Handle { get => handle; set { handle = value; ShowValue(); } }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value mapped to 0–1 between the minimum and the maximum.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    internal override void PointerDown(Vector2 point) => PointerDrag(point);

    internal override void PointerDrag(Vector2 point)
    {
        var rect = Rect;
        if (!IsUsable || rect == null)
        {
            return;
        }
        var r = rect.ScreenRect;
        float t = r.Width > 0f ? Math.Clamp((point.X - r.X) / r.Width, 0f, 1f) : 0f;
        Value = minValue + (maxValue - minValue) * t;
    }

    private void SetValue(float newValue, bool notify)
    {
        // Clamping lets a NaN through, and a slider at NaN would hand it to everything it drives.
        if (float.IsNaN(newValue))
        {
            return;
        }
        float clamped = maxValue >= minValue ? Math.Clamp(newValue, minValue, maxValue) : minValue;
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        ShowValue();
        if (notify)
        {
            ValueChanged?.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (fill != null)
        {
            fill.FillAmount = t;
        }
        if (handle != null)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}

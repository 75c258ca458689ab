using Engine.Core;

namespace Engine.UI;

public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped != this.value)
            {
                this.value = clamped;
                ValueChanged?.Invoke(clamped);
            }
        }
    }
}

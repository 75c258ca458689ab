using Engine.Core;

namespace Engine.UI;

public sealed class Toggle : Component
{
    private bool isOn;

    public bool Interactable { get; set; } = true;
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                isOn = value;
                ValueChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners, as when a page shows stored settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;
}

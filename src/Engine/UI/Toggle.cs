namespace Engine.UI;

/// <summary>An on/off switch; its check graphic shows only while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? graphic;

    public event Action<bool>? ValueChanged;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                isOn = value;
                ShowState();
                ValueChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners, as when a page shows stored settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    internal override void PointerClick()
    {
        if (IsUsable)
        {
            IsOn = !isOn;
        }
    }

    private void ShowState()
    {
        if (graphic != null)
        {
            graphic.Enabled = isOn;
        }
    }
}

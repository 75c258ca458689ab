namespace Engine.UI;

/// <summary>A clickable element; a click on a button that is not interactable does nothing.</summary>
public sealed class Button : Selectable
{
    public event Action? Click;

    /// <summary>Runs the click handlers as a press and release over the button would.</summary>
    public void Press()
    {
        if (IsUsable)
        {
            Click?.Invoke();
        }
    }

    internal override void PointerClick() => Press();
}

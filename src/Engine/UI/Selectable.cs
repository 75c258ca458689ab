using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An element the pointer operates: it is hit through the graphics on its object and below it,
/// and shows hover and press states. One that is not interactable still catches the pointer.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Reached by the keyboard's walk of the interface; off for a control that has a key of its own.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The pointer is over it this frame.</summary>
    public bool IsHovered => World.Ui.Hovered == this;

    /// <summary>A press began on it and the pointer is still held.</summary>
    public bool IsPressed => World.Ui.Pressed == this;

    public bool IsUsable => Interactable && IsActiveAndEnabled;

    public RectTransform? Rect => GetComponent<RectTransform>();

    internal virtual void PointerDown(Vector2 point) { }
    internal virtual void PointerDrag(Vector2 point) { }
    internal virtual void PointerClick() { }
}

using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something drawn on a canvas; it catches the pointer when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The colour to draw with, tinted by the state of a button or toggle on the same object and
    /// faded by the <see cref="FadeGroup"/>s above it.
    /// </summary>
    public Color DisplayColor
    {
        get
        {
            var tinted = StateTinted();
            return World.Ui.FadingGroups > 0 ? tinted.WithAlpha(tinted.A * FadeGroup.AlphaAt(Transform)) : tinted;
        }
    }

    private Color StateTinted()
    {
        var selectable = GetComponent<Selectable>();
        if (selectable == null)
        {
            return Color;
        }
        if (!selectable.Interactable)
        {
            return new Color(Color.R * 0.6f, Color.G * 0.6f, Color.B * 0.6f, Color.A * 0.6f);
        }
        return selectable.IsPressed ? Color * 0.75f
            : selectable.IsHovered ? Color * 0.9f
            : Color;
    }
}

using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something drawn on a canvas; it catches the pointer when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}

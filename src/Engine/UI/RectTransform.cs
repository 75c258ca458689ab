using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An interface element's rectangle, anchored inside its parent's rectangle in reference-resolution
/// units (the canvas scales them to the window). Anchors and pivot are 0–1 with (0, 0) the top-left corner.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units, +Y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span, in reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}

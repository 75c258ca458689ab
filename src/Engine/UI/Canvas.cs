using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The root of an interface tree; its elements are laid out from a portrait reference resolution.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }
}

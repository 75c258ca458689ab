using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The root of an interface tree; its elements are laid out from a portrait reference resolution.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Keeps the whole reference area inside the window, whatever its shape, by taking the smaller of
    /// the two ratios instead of the blend: a tree laid out edge to edge across the reference then
    /// never runs off a narrow or a wide window.
    /// </summary>
    public bool ShrinkToFit { get; set; }
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float ScaleFactor => ScaleFor(World.Input.ScreenWidth, World.Input.ScreenHeight);

    /// <summary>
    /// Blends the width and height ratios in log space, so a window twice as wide and half as tall
    /// as the reference keeps scale 1 at an even match instead of drifting toward either side.
    /// </summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ShrinkToFit)
        {
            return MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        }
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);
    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}

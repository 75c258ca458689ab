using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An interface element's rectangle, anchored inside its parent's rectangle in reference-resolution
/// units (the canvas scales them to the window). Anchors and pivot are 0–1 with (0, 0) the top-left corner.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private UiRect cachedRect;
    private int cachedGeneration = -1;
    private int cachedTransformVersion = -1;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, in reference units, +Y down.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size beyond the anchors' span, in reference units.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Where the element is on screen this frame; computed once per layout pass and cached.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var ui = GameObject == null ? null : World.Ui;
            if (ui == null)
            {
                return default;
            }
            if (cachedGeneration != ui.LayoutGeneration || cachedTransformVersion != Transform.Version)
            {
                cachedRect = Compute();
                cachedGeneration = ui.LayoutGeneration;
                cachedTransformVersion = Transform.Version;
            }
            return cachedRect;
        }
    }

    /// <summary>A rectangle for a parent rectangle and a scale, the heart of the layout.</summary>
    public static UiRect Layout(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, float scale)
    {
        var size = (anchorMax - anchorMin) * parent.Size + sizeDelta * scale;
        var anchorPoint = parent.PointAt(Vector2.Lerp(anchorMin, anchorMax, pivot));
        var pivotPoint = anchorPoint + anchoredPosition * scale;
        var min = pivotPoint - pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private UiRect Compute()
    {
        var screen = new UiRect(0f, 0f, World.Input.ScreenWidth, World.Input.ScreenHeight);
        if (GetComponent<Canvas>() != null)
        {
            return screen;
        }
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var parentRect = ParentRect(screen);
        return Layout(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale);
    }

    private UiRect ParentRect(UiRect screen)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                return rect.ScreenRect;
            }
        }
        return screen;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            if (GameObject != null)
            {
                World.Ui.InvalidateLayout();
            }
        }
    }
}

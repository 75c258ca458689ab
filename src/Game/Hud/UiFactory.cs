using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud;

/// <summary>Small helpers that make anchored interface elements in reference units (1080 × 1920, +Y down).</summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);

    /// <summary>An element anchored at one point of its parent, its pivot on that point plus an offset.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.Element(parent, name, anchor, position, size);

    /// <summary>An element covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = TopLeft, AnchorMax = BottomRight, SizeDelta = new Vector2(-2f * inset, -2f * inset) });
        return go;
    }

    public static Image Fill(GameObject go, Color color, bool catchesPointer = false) =>
        go.AddComponent(new Image { Color = color, RaycastTarget = catchesPointer });

    public static Text Label(GameObject go, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        go.AddComponent(new Text { Value = value, FontSize = size, Alignment = alignment, Outline = true, RaycastTarget = false });

    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 extent) =>
        Label(Element(parent, name, anchor, position, extent), value, size);

    /// <summary>A filled, clickable rectangle with a caption child named "Text".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = Element(parent, name, anchor, position, size);
        Fill(go, color, catchesPointer: true);
        var button = go.AddComponent(new Button());
        Label(Stretch(go.Transform, "Text"), caption, 48f);
        return button;
    }

    /// <summary>A full-screen dimmed page that starts hidden and comes in with a short rise each time it opens.</summary>
    public static GameObject Page(Transform parent, string name)
    {
        var page = Stretch(parent, name);
        Fill(page, new Color(0.02f, 0.03f, 0.05f, 0.82f), catchesPointer: true);
        PageTransition.Attach(page);
        page.SetActive(false);
        return page;
    }
}

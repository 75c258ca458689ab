using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds interface trees from code in the shapes an editor would make: a canvas, stretched panels,
/// and fixed-size elements anchored at a point of their parent (the pivot sits on the anchor, so
/// (1, 0) pins the element's top-right corner to the parent's). Children keep the order they are added in.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static Canvas Canvas(World world, string name = "Canvas", Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        return go.AddComponent(new Canvas());
    }

    /// <summary>An element stretched between two anchor corners of its parent, optionally coloured.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color? color = null)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = new(0.5f, 0.5f), SizeDelta = Vector2.Zero });
        if (color is { } c)
        {
            go.AddComponent(new Image { Color = c });
        }
        return go;
    }

    /// <summary>A panel covering the whole parent.</summary>
    public static GameObject Panel(Transform parent, string name, Color? color = null) => Panel(parent, name, Vector2.Zero, Vector2.One, color);

    /// <summary>An empty fixed-size element anchored at a point of its parent.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size });
        return go;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null) =>
        Element(parent, name, anchor, position, size).AddComponent(new Image { Color = color, Sprite = sprite });

    public static Text Text(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Element(parent, name, anchor, position, size).AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? Color.White,
            RaycastTarget = false,
        });

    /// <summary>A button: its own image as the face and a child "Text" with the label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float fontSize = 48f, Color? labelColor = null)
    {
        var go = Element(parent, name, anchor, position, size);
        go.AddComponent(new Image { Color = face });
        var button = go.AddComponent(new Button());
        Fill(go.Transform, "Text").AddComponent(new Text { Value = label, FontSize = fontSize, Color = labelColor ?? Color.White, RaycastTarget = false });
        return button;
    }

    /// <summary>A toggle: a "Background" box with a "Checkmark" inside it shown while on.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool isOn, Color box, Color check)
    {
        var go = Element(parent, name, anchor, position, size);
        var background = Fill(go.Transform, "Background");
        background.AddComponent(new Image { Color = box });
        var checkmark = Panel(background.Transform, "Checkmark", new(0.2f, 0.2f), new(0.8f, 0.8f));
        var toggle = go.AddComponent(new Toggle());
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic = checkmark.AddComponent(new Image { Color = check, RaycastTarget = false });
        return toggle;
    }

    /// <summary>A slider: "Background", a horizontally filled "Fill" and a "Handle" that follows the value.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, float value, Color track, Color fill, Color handle)
    {
        var go = Element(parent, name, anchor, position, size);
        Fill(go.Transform, "Background").AddComponent(new Image { Color = track });
        var fillImage = Fill(go.Transform, "Fill").AddComponent(new Image { Color = fill, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        var knob = Element(go.Transform, "Handle", new(0f, 0.5f), Vector2.Zero, new(size.Y * 1.2f, size.Y * 1.2f));
        knob.GetComponent<RectTransform>()!.Pivot = new(0.5f, 0.5f);
        knob.AddComponent(new Image { Color = handle, RaycastTarget = false });
        var slider = go.AddComponent(new Slider { MinValue = min, MaxValue = max });
        slider.SetValueWithoutNotify(value);
        slider.Fill = fillImage;
        slider.Handle = knob.GetComponent<RectTransform>();
        return slider;
    }

    private static GameObject Fill(Transform parent, string name) => Panel(parent, name);
}

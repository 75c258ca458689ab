using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Hud;
using static Game.Hud.UiFactory;

namespace Game.Scenes.Menu;

/// <summary>The menu's small building blocks: page titles, back buttons, badges and plain labels in the menu's style.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// A page of the stage, covering the canvas; it comes in as the mission's pages do each time it is
    /// shown, and with its first choice focused when the player is on the keyboard.
    /// </summary>
    public static GameObject StagePage(Transform canvas, string name)
    {
        var page = Stretch(canvas, name);
        PageTransition.Attach(page);
        page.AddComponent(new FirstChoiceFocus());
        return page;
    }

    public static Text Caption(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 extent,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Label(Element(parent, name, anchor, position, extent), value, size, alignment);
        label.Color = color ?? Palette.UiText;
        return label;
    }

    public static Button PageButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? face = null, float fontSize = 44f)
    {
        var button = Button(parent, name, caption, anchor, position, size, face ?? MenuStyle.ButtonMuted);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = fontSize;
        return button;
    }

    public static Button Back(Transform page) => PageButton(page, "Back", "< BACK", TopLeft, new Vector2(30f, 40f), new Vector2(260f, 110f));

    public static void Title(Transform page, string text) =>
        Caption(page, "Title", text, 64f, Top(), new Vector2(0f, 180f), new Vector2(1000f, 100f));

    /// <summary>A red counter in a corner of its parent; its first child's label shows the count.</summary>
    public static GameObject Badge(Transform parent, string name)
    {
        // Out on the corner, clear of a caption drawn at the largest text size.
        var badge = Element(parent, name, TopRight, new Vector2(34f, -38f), new Vector2(64f, 64f));
        Fill(badge, MenuStyle.Badge);
        Label(Stretch(badge.Transform, "Count"), "0", 38f);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The keys the menu answers on every page: the walk of the interface, the press, and the back key.</summary>
    private const float ActionWidth = 140f;

    public static readonly (string Key, string Action, float Width)[] Keys =
        [("TAB / ARROWS", "choose", 460f), ("ENTER", "press", 310f), ("ESC", "back", 270f)];

    /// <summary>
    /// One quiet line along the bottom edge, under START and the panels, telling a keyboard player
    /// the menu can be walked without the pointer; each key in the pointing colour, its action beside it.
    /// </summary>
    public static GameObject KeyLegend(Transform canvas)
    {
        float total = 0f;
        foreach (var (_, _, width) in Keys)
        {
            total += width;
        }
        var legend = Element(canvas, "Keys", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(total, 50f));
        var left = new Vector2(0f, 0.5f);
        float x = 0f;
        foreach (var (key, action, width) in Keys)
        {
            var cell = Element(legend.Transform, action, left, new Vector2(x, 0f), new Vector2(width, 50f)).Transform;
            float keyWidth = width - ActionWidth - 16f;
            Caption(cell, "Key", key, 36f, left, Vector2.Zero, new Vector2(keyWidth, 50f), TextAnchor.MiddleRight, Palette.UiAccent);
            Caption(cell, "Action", action, 36f, left, new Vector2(keyWidth + 16f, 0f), new Vector2(ActionWidth, 50f), TextAnchor.MiddleLeft);
            x += width;
        }
        return legend;
    }

    public static Vector2 Top() => new(0.5f, 0f);
}

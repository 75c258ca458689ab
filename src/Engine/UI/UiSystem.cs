using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The interface toolkit's per-world state: the live canvases, the pointer's hover and press, the
/// keyboard focus and the immediate-mode GUI. Each frame, before Update, it lays out afresh and turns
/// the pointer and the navigation keys into clicks, toggles and slider moves. It reads the real input
/// even while an overlay holds it from the game, since the overlay is itself a canvas on top.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private Vector2 pressPoint;
    private bool pressMoved;

    internal UiSystem(World world)
    {
        this.world = world;
        Navigation = new UiNavigation(this, world.Input);
    }

    /// <summary>A press that travels farther than this share of the screen width is a drag, not a click.</summary>
    public const float DragThreshold = 0.03f;

    /// <summary>Arrows, Tab and Enter: which element has the keyboard focus.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>Canvases in drawing order: lower sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;
    public ImmediateGui Gui { get; } = new();
    public Selectable? Hovered { get; private set; }
    public Selectable? Pressed { get; private set; }

    /// <summary>The pointer went down, was held or came up over the interface this frame, so the world should ignore it.</summary>
    public bool ConsumedPointerThisFrame { get; private set; }

    /// <summary>Moves on whenever a rectangle or the window may have changed, so cached rectangles recompute.</summary>
    public int LayoutGeneration { get; private set; }

    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    public bool IsPointerOverUi() => IsPointerOverUi(world.Input.MousePosition);

    /// <summary>The topmost active graphic that catches the pointer at a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvases[i].Transform, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    public void InvalidateLayout() => LayoutGeneration++;

    /// <summary>
    /// The player's text scale on top of every canvas's own (1 is the layout's size). The layouts fill
    /// the window edge to edge, so it grows the letters, not the boxes: a renderer draws a label up to
    /// this much larger as far as its box has room, and never smaller than the layout's own size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxTextScale) : 1f;
    }

    public const float MaxTextScale = 2f;

    /// <summary>How many <see cref="FadeGroup"/>s are below full alpha; while none is, graphics skip the walk up to find them.</summary>
    public int FadingGroups { get; internal set; }
    private float textScale = 1f;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void Step()
    {
        LayoutGeneration++;
        Gui.Clear();
        SortCanvases();
        var input = world.Input;
        var point = input.MousePosition;
        var hit = Raycast(point);
        var target = hit?.GetComponentInParent<Selectable>();
        if (Pressed != null && !Pressed.IsUsable)
        {
            Pressed = null;
        }
        Hovered = target != null && target.IsUsable ? target : null;
        ConsumedPointerThisFrame = false;
        if (input.GetMouseButtonDownRaw(0))
        {
            Navigation.PointerUsed();
            if (hit != null)
            {
                ConsumedPointerThisFrame = true;
                if (Hovered != null)
                {
                    Pressed = Hovered;
                    pressPoint = point;
                    pressMoved = false;
                    Hovered.PointerDown(point);
                }
            }
        }
        else if (input.GetMouseButtonRaw(0) && Pressed != null)
        {
            ConsumedPointerThisFrame = true;
            pressMoved |= Vector2.Distance(point, pressPoint) > DragThreshold * input.ScreenWidth;
            Pressed.PointerDrag(point);
        }
        if (input.GetMouseButtonUpRaw(0))
        {
            ConsumedPointerThisFrame |= hit != null || Pressed != null;
            var released = Pressed;
            Pressed = null;
            // A swipe that began on a button pages the menu; it must not also press the button.
            if (released != null && released == target && !pressMoved)
            {
                released.PointerClick();
            }
        }
        Navigation.Step();
    }

    private static Graphic? RaycastTree(Transform node, Vector2 point)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        // Children draw over their parent and later siblings over earlier ones, so look at them first, last to first.
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(node.GetChild(i), point);
            if (hit != null)
            {
                return hit;
            }
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic == null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled)
        {
            return null;
        }
        var rect = go.GetComponent<RectTransform>();
        return rect != null && rect.ScreenRect.Contains(point) ? graphic : null;
    }

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}

using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keyboard use of the interface: Tab and Shift+Tab walk the usable elements in reading order, the
/// arrows move to the nearest one in their direction (or step a focused slider), Enter presses.
/// Only elements the pointer could reach count: one covered by a panel, or off screen, is skipped,
/// so an open panel keeps the focus to itself.
/// </summary>
public sealed class UiNavigation
{
    private const float SliderStep = 0.1f;

    private readonly UiSystem ui;
    private readonly InputState input;
    private readonly List<Selectable> candidates = new();
    private readonly Predicate<Selectable> unreachable;
    private bool focusFirstPending;

    internal UiNavigation(UiSystem ui, InputState input)
    {
        this.ui = ui;
        this.input = input;
        unreachable = c => !c.IsUsable || !c.Navigable || c.Rect == null || !Reachable(c);
    }

    public Selectable? Focused { get; private set; }

    /// <summary>The focus is drawn only once the keyboard has been used, and hidden again by a pointer press.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Moves the focus to an element, as when a page opens with its first choice ready.</summary>
    public void Focus(Selectable? selectable)
    {
        Focused = selectable;
        FocusVisible = selectable != null;
    }

    /// <summary>
    /// The navigation key the interface answered this frame (a focus move, a slider step or a press), or
    /// null. A key that pressed a button, and so perhaps closed its page, must not also reach the game.
    /// </summary>
    public Key? KeyUsedThisFrame { get; private set; }

    /// <summary>
    /// Asks for the first usable element in reading order to take the focus at the next step, once a
    /// page that just opened has been laid out and can be reached.
    /// </summary>
    public void FocusFirstSoon() => focusFirstPending = true;

    internal void PointerUsed() => FocusVisible = false;

    internal void Step()
    {
        KeyUsedThisFrame = null;
        if (Focused != null && (!Focused.IsUsable || !Reachable(Focused)))
        {
            Focused = null;
        }
        if (focusFirstPending)
        {
            focusFirstPending = false;
            if (Gather())
            {
                candidates.Sort(ReadingOrder);
                Focus(candidates[0]);
            }
        }
        bool back = input.GetKeyRaw(Key.LeftShift);
        if (input.GetKeyDownRaw(Key.Tab))
        {
            Answer(Key.Tab, MoveInOrder(back ? -1 : 1));
        }
        else if (input.GetKeyDownRaw(Key.Up))
        {
            Answer(Key.Up, MoveToward(new Vector2(0f, -1f)));
        }
        else if (input.GetKeyDownRaw(Key.Down))
        {
            Answer(Key.Down, MoveToward(new Vector2(0f, 1f)));
        }
        else if (input.GetKeyDownRaw(Key.Left))
        {
            Answer(Key.Left, StepOrMove(-1f));
        }
        else if (input.GetKeyDownRaw(Key.Right))
        {
            Answer(Key.Right, StepOrMove(1f));
        }
        else if (input.GetKeyDownRaw(Key.Enter) && Focused != null && FocusVisible)
        {
            Focused.PointerClick();
            KeyUsedThisFrame = Key.Enter;
        }
        // The list is scratch: kept filled, it would hold an ended scene's buttons alive.
        candidates.Clear();
    }

    private void Answer(Key key, bool used)
    {
        if (used)
        {
            KeyUsedThisFrame = key;
        }
    }

    private bool StepOrMove(float direction)
    {
        if (FocusVisible && Focused is Slider slider)
        {
            slider.Value += direction * SliderStep * (slider.MaxValue - slider.MinValue);
            return true;
        }
        return MoveToward(new Vector2(direction, 0f));
    }

    /// <summary>False when there was nothing to focus.</summary>
    private bool MoveInOrder(int step)
    {
        if (!Gather())
        {
            return false;
        }
        candidates.Sort(ReadingOrder);
        int at = Focused != null && FocusVisible ? candidates.IndexOf(Focused) : -1;
        int next = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (at + step + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
        return true;
    }

    /// <summary>False when there was nothing to focus.</summary>
    private bool MoveToward(Vector2 direction)
    {
        if (!Gather())
        {
            return false;
        }
        if (Focused == null || !FocusVisible)
        {
            candidates.Sort(ReadingOrder);
            Focus(candidates[0]);
            return true;
        }
        var from = Focused.Rect!.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var d = c.Rect!.ScreenRect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (c == Focused || along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best != null)
        {
            Focus(best);
        }
        // At the edge the key finds nothing further, but the interface still had it.
        return true;
    }

    /// <summary>Collects what the keyboard may focus now; false when there is nothing.</summary>
    private bool Gather()
    {
        candidates.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                canvases[i].GameObject.GetComponentsInChildren(candidates);
            }
        }
        candidates.RemoveAll(unreachable);
        return candidates.Count > 0;
    }

    private bool Reachable(Selectable s)
    {
        var rect = s.Rect;
        if (rect == null)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > input.ScreenWidth || centre.Y > input.ScreenHeight)
        {
            return false;
        }
        return ui.Raycast(centre)?.GetComponentInParent<Selectable>() == s;
    }

    /// <summary>Rows from the top, left to right within a row; centres within half a height share a row.</summary>
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.Rect!.ScreenRect;
        var rb = b.Rect!.ScreenRect;
        float tolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > tolerance)
        {
            return dy < 0f ? -1 : 1;
        }
        return ra.Center.X.CompareTo(rb.Center.X);
    }
}

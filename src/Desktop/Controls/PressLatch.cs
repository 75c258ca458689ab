namespace Desktop.Controls;

/// <summary>
/// What the engine sees of one key or button, frame by frame. The window is polled once a frame,
/// so a press let go before the next poll never shows as down there; told of such a missed press,
/// the latch shows it down for one frame and up the next, so the engine's press and release both
/// happen. A press the poll did see passes through unchanged, so a normal slow press is never
/// counted twice.
/// </summary>
internal sealed class PressLatch
{
    private bool pending;
    private bool releaseNext;
    private bool lastShown;

    /// <summary>Whether the engine sees it down this frame, from the polled state and whether a press went by unseen since the last poll.</summary>
    public bool Next(bool polledDown, bool missedPress)
    {
        pending |= missedPress;
        bool shown;
        if (releaseNext)
        {
            // A latched press lasts one frame; a real press that follows shows from the next one.
            releaseNext = false;
            shown = false;
        }
        else if (polledDown)
        {
            // The poll has a press of its own; one the latch still held would only merge into it.
            pending = false;
            shown = true;
        }
        else if (pending && !lastShown)
        {
            pending = false;
            releaseNext = true;
            shown = true;
        }
        else
        {
            // Still shown down last frame: let the release through first, the missed press follows.
            shown = false;
        }
        lastShown = shown;
        return shown;
    }
}

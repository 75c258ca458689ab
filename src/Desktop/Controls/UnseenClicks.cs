namespace Desktop.Controls;

/// <summary>
/// Finds the clicks of one button that the window's poll never saw as down, from the display
/// server's own stream of presses and releases. The stream comes on a connection of its own, so
/// an event may reach it a frame before the window's poll does, never later: a click counts as
/// missed only when its release has come and the poll showed the button up on every frame from
/// the one its press came in up to this one. A click the poll saw even for a frame is left to it.
/// </summary>
internal sealed class UnseenClicks
{
    private bool open;
    private bool polledSaw;

    /// <summary>Whether a whole click went by unseen, given this frame's polled state and the button's events since the last frame.</summary>
    public bool Next(bool polledDown, List<RawButton> events, int button)
    {
        bool missed = false;
        foreach (var e in events)
        {
            if (e.Button != button)
            {
                continue;
            }
            if (e.Pressed)
            {
                open = true;
                polledSaw = false;
            }
            else if (open)
            {
                open = false;
                missed |= !polledSaw && !polledDown;
            }
        }
        polledSaw |= polledDown;
        return missed;
    }

    /// <summary>Forgets a press begun while the events were not the window's (another window had them, or the pointer was outside).</summary>
    public void Reset() => open = false;
}

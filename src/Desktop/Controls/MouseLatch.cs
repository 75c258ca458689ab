using System.Numerics;
using Engine.Input;

namespace Desktop.Controls;

/// <summary>
/// The mouse buttons the engine sees: the window's polled state, plus any click too quick for the
/// poll that the display server's own stream reported (a tap on a touchpad, a scripted click).
/// Without a stream the polled state passes through as it is.
/// </summary>
internal sealed class MouseLatch : IDisposable
{
    private const int Buttons = 3;
    private readonly IRawButtonSource? source;
    private readonly List<RawButton> events = new();
    private readonly UnseenClicks[] unseen = [new(), new(), new()];
    private readonly PressLatch[] latches = [new(), new(), new()];

    public MouseLatch(IRawButtonSource? source) => this.source = source;

    /// <summary>
    /// Sets the engine's buttons for this frame. The stream reports clicks anywhere on the screen,
    /// so its clicks count only while the window has the focus and the pointer is inside the
    /// window (<paramref name="windowTopLeft"/>, <paramref name="windowSize"/>: its drawing area on
    /// the screen); a click on another window must never become a tap in the game.
    /// </summary>
    public void Feed(InputState input, ReadOnlySpan<bool> polledDown, bool windowFocused, Vector2 windowTopLeft, Vector2 windowSize)
    {
        events.Clear();
        source?.Drain(events);
        bool ours = events.Count == 0 || (windowFocused && source!.PointerInside(windowTopLeft, windowSize));
        if (!ours)
        {
            events.Clear();
        }
        for (int button = 0; button < Buttons; button++)
        {
            if (!ours)
            {
                unseen[button].Reset();
            }
            bool missed = unseen[button].Next(polledDown[button], events, button);
            input.SetMouseButton(button, latches[button].Next(polledDown[button], missed));
        }
    }

    public void Dispose() => source?.Dispose();
}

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
    /// Sets the engine's buttons for this frame. <paramref name="windowHasPointer"/>: the window has
    /// the focus and the pointer is over it, so the stream's clicks are this window's; the stream
    /// reports clicks anywhere on the screen.
    /// </summary>
    public void Feed(InputState input, ReadOnlySpan<bool> polledDown, bool windowHasPointer)
    {
        events.Clear();
        source?.Drain(events);
        if (!windowHasPointer)
        {
            events.Clear();
        }
        for (int button = 0; button < Buttons; button++)
        {
            if (!windowHasPointer)
            {
                unseen[button].Reset();
            }
            bool missed = unseen[button].Next(polledDown[button], events, button);
            input.SetMouseButton(button, latches[button].Next(polledDown[button], missed));
        }
    }

    public void Dispose() => source?.Dispose();
}

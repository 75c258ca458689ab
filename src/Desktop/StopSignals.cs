using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and a polite kill (SIGTERM) ask the frame loop to stop at the end of its frame,
/// so the game leaves as it does when the window closes: every stored value written, the throw-away
/// copy removed. A second signal while the first is pending ends the process at once, for a game
/// that no longer reaches the end of a frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (!requested)
        {
            requested = true;
            context.Cancel = true;
        }
    }
}

using System.Numerics;

namespace Desktop.Controls;

/// <summary>Every mouse button press and release on the screen since the last call, in order, however short.</summary>
internal interface IRawButtonSource : IDisposable
{
    void Drain(List<RawButton> into);

    /// <summary>Whether the pointer is now inside the screen rectangle given, in the display's pixels.</summary>
    bool PointerInside(Vector2 topLeft, Vector2 size);
}

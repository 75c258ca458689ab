namespace Desktop.Controls;

/// <summary>Every mouse button press and release since the last call, in order, however short.</summary>
internal interface IRawButtonSource : IDisposable
{
    void Drain(List<RawButton> into);
}

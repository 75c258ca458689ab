namespace Desktop.Controls;

/// <summary>One press or release of a mouse button as the display server reported it, in the engine's numbering (0 left, 1 right, 2 middle).</summary>
internal readonly record struct RawButton(int Button, bool Pressed);

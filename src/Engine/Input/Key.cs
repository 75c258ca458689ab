namespace Engine.Input;

/// <summary>The keys the game reads. Escape doubles as the phone's back key; arrows, Tab and Enter move through interfaces.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F12,
    P,
    Tab,
    LeftShift,
    Up,
    Down,
    Left,
    Right,
    Q,
}

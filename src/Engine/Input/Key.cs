namespace Engine.Input;

/// <summary>The keys the game reads. Escape doubles as the phone's back key; arrows, Tab and Enter move through interfaces; W, A, S and D are read as well.</summary>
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
    W,
    A,
    S,
    D,
}

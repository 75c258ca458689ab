namespace Engine.Input;

/// <summary>The keys the game reads. Escape doubles as the phone's back key.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F12,
    P,
    R,
}

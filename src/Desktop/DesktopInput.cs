using Engine.Input;
using Raylib_cs;
using Key = Engine.Input.Key;

namespace Desktop;

/// <summary>Copies the window's mouse, touch and keys into the engine's input each frame.</summary>
internal static class DesktopInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Q, Key.Q),
    ];

    public static void Feed(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A finger on a touch screen drives the pointer like the left button; the engine makes either a tap.
        bool touching = Raylib.GetTouchPointCount() > 0;
        input.SetPointer(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        input.SetMouseButton(0, touching || Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (raylibKey, engineKey) in Keys)
        {
            input.SetKey(engineKey, Raylib.IsKeyDown(raylibKey));
        }
        // The keypad's Enter presses as the main one does, and either Shift walks Tab backwards.
        input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
        input.SetKey(Key.LeftShift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
    }
}

using System.Numerics;
using Desktop.Controls;
using Engine.Input;
using Raylib_cs;
using Key = Engine.Input.Key;

namespace Desktop;

/// <summary>
/// Copies the window's mouse, touch and keys into the engine's input each frame, keeping the
/// presses too quick for a once-a-frame poll: a key tapped and let go within a frame, and a click
/// the display server reported whole between two polls.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    // The keypad's Enter presses as the main one does, and either Shift walks Tab backwards.
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.LeftShift),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
    ];

    private readonly MouseLatch mouse;
    private readonly KeyLatches keys;
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] keysDown = new bool[Keys.Length];
    private readonly bool[] keysQueued = new bool[Keys.Length];

    public DesktopInput(IRawButtonSource? clicks)
    {
        mouse = new MouseLatch(clicks);
        var engineKeys = new Key[Keys.Length];
        for (int i = 0; i < Keys.Length; i++)
        {
            engineKeys[i] = Keys[i].Engine;
        }
        keys = new KeyLatches(engineKeys);
    }

    public void Feed(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A finger on a touch screen drives the pointer like the left button; the engine makes either a tap.
        bool touching = Raylib.GetTouchPointCount() > 0;
        input.SetPointer(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        buttonsDown[0] = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        buttonsDown[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        buttonsDown[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // The window library's own idea of whether the cursor is over the window is not kept up
        // before the pointer first enters it, so the click stream asks the display server instead.
        mouse.Feed(input, buttonsDown, Raylib.IsWindowFocused(), Raylib.GetWindowPosition(), new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        ReadKeys();
        keys.Feed(input, keysDown, keysQueued);
    }

    private void ReadKeys()
    {
        Array.Clear(keysQueued);
        for (int i = 0; i < Keys.Length; i++)
        {
            keysDown[i] = Raylib.IsKeyDown(Keys[i].Raylib);
        }
        // The window queues every press of its last poll, even one already let go; the queue is
        // emptied at each poll, so it is read once a frame, here.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < Keys.Length; i++)
            {
                keysQueued[i] |= (int)Keys[i].Raylib == code;
            }
        }
    }

    public void Dispose() => mouse.Dispose();
}

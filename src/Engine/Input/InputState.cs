using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is doing this frame. The host (or a test) feeds the raw pointer and keys before
/// each frame; <see cref="BeginFrame"/> turns them into presses, releases and touch phases.
/// Screen coordinates are pixels with the origin at the top-left corner, y down.
/// A held left mouse button is reported as the first touch too, so the mouse works wherever touches are read.
/// While an overlay holds the input (a full-screen video, say), the game's queries see nothing pressed;
/// the engine's own interface still reads the real state through the raw queries.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private readonly bool[] buttonsRaw = new bool[MouseButtons];
    private readonly bool[] buttonsNow = new bool[MouseButtons];
    private readonly bool[] buttonsBefore = new bool[MouseButtons];
    private readonly HashSet<Key> keysRaw = new();
    private readonly HashSet<Key> keysNow = new();
    private readonly HashSet<Key> keysBefore = new();
    private Vector2 pointerRaw;
    private Vector2 lastTouchPosition;
    private Touch touch;
    private bool holdRequested;

    public Vector2 MousePosition { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;
    public int TouchCount => Held ? 0 : RawTouchCount;

    /// <summary>An overlay holds the input this frame: the game sees no buttons, keys or touches.</summary>
    public bool Held { get; private set; }

    internal int RawTouchCount { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index), index, "only the first touch is tracked");

    public bool GetMouseButton(int button) => !Held && GetMouseButtonRaw(button);
    public bool GetMouseButtonDown(int button) => !Held && GetMouseButtonDownRaw(button);
    public bool GetMouseButtonUp(int button) => !Held && GetMouseButtonUpRaw(button);
    public bool GetKey(Key key) => !Held && GetKeyRaw(key);
    public bool GetKeyDown(Key key) => !Held && GetKeyDownRaw(key);
    public bool GetKeyUp(Key key) => !Held && GetKeyUpRaw(key);

    internal bool GetMouseButtonRaw(int button) => button is >= 0 and < MouseButtons && buttonsNow[button];
    internal bool GetMouseButtonDownRaw(int button) => button is >= 0 and < MouseButtons && buttonsNow[button] && !buttonsBefore[button];
    internal bool GetMouseButtonUpRaw(int button) => button is >= 0 and < MouseButtons && !buttonsNow[button] && buttonsBefore[button];
    internal bool GetKeyRaw(Key key) => keysNow.Contains(key);
    internal bool GetKeyDownRaw(Key key) => keysNow.Contains(key) && !keysBefore.Contains(key);
    internal bool GetKeyUpRaw(Key key) => !keysNow.Contains(key) && keysBefore.Contains(key);

    /// <summary>
    /// Keeps the input from the game for the rest of this frame and the next one, and after that
    /// until every button and key has been let go, so a press made on the overlay never ends as a
    /// release the game takes for a tap.
    /// </summary>
    public void Hold()
    {
        Held = true;
        holdRequested = true;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetPointer(Vector2 position) => pointerRaw = position;

    public void SetMouseButton(int button, bool down)
    {
        if (button is >= 0 and < MouseButtons)
        {
            buttonsRaw[button] = down;
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            keysRaw.Add(key);
        }
        else
        {
            keysRaw.Remove(key);
        }
    }

    public void BeginFrame()
    {
        Array.Copy(buttonsNow, buttonsBefore, MouseButtons);
        Array.Copy(buttonsRaw, buttonsNow, MouseButtons);
        keysBefore.Clear();
        keysBefore.UnionWith(keysNow);
        keysNow.Clear();
        keysNow.UnionWith(keysRaw);
        MousePosition = pointerRaw;
        UpdateTouch();
        Held = holdRequested || (Held && AnythingDown());
        holdRequested = false;
    }

    private bool AnythingDown()
    {
        for (int i = 0; i < MouseButtons; i++)
        {
            if (buttonsNow[i] || buttonsBefore[i])
            {
                return true;
            }
        }
        return keysNow.Count > 0 || keysBefore.Count > 0;
    }

    private void UpdateTouch()
    {
        bool down = buttonsNow[0];
        bool wasDown = buttonsBefore[0];
        if (down || wasDown)
        {
            TouchPhase phase = !wasDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : pointerRaw != lastTouchPosition ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : pointerRaw - lastTouchPosition;
            touch = new Touch(0, pointerRaw, delta, phase);
            lastTouchPosition = pointerRaw;
            RawTouchCount = 1;
        }
        else
        {
            RawTouchCount = 0;
        }
    }
}

using Engine.Input;

namespace Desktop.Controls;

/// <summary>
/// The keys the engine sees: each window key's polled state, plus a press the window queued but
/// that was let go before the poll (a quick tap). Several window keys may stand for one engine key
/// (the keypad's Enter, either Shift); the engine key is down while any of them is.
/// </summary>
internal sealed class KeyLatches
{
    private readonly Key[] engineKeys;
    private readonly PressLatch[] latches;
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];

    public KeyLatches(Key[] engineKeys)
    {
        this.engineKeys = engineKeys;
        latches = new PressLatch[engineKeys.Length];
        for (int i = 0; i < latches.Length; i++)
        {
            latches[i] = new PressLatch();
        }
    }

    /// <summary>Sets the engine's keys; both spans run parallel to the keys given at construction.</summary>
    public void Feed(InputState input, ReadOnlySpan<bool> polledDown, ReadOnlySpan<bool> queuedPress)
    {
        Array.Clear(down);
        for (int i = 0; i < engineKeys.Length; i++)
        {
            // The queue holds every press of the last poll, seen as down or not.
            bool missed = queuedPress[i] && !polledDown[i];
            down[(int)engineKeys[i]] |= latches[i].Next(polledDown[i], missed);
        }
        for (int i = 0; i < engineKeys.Length; i++)
        {
            input.SetKey(engineKeys[i], down[(int)engineKeys[i]]);
        }
    }
}

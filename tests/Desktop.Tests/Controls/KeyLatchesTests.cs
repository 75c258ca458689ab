using Desktop.Controls;
using Engine.Input;

namespace Desktop.Tests.Controls;

public sealed class KeyLatchesTests
{
    /// <summary>
    /// Each frame is the polled key ('d' down, '-' up), with 'q' when the window queued a press of
    /// it at its last poll; the engine sees the key down ('X') or up ('.').
    /// </summary>
    [Theory]
    [InlineData("-q - -", "X . .")] // tapped and let go within a frame
    [InlineData("dq d -", "X X .")] // a held key is seen as held, once
    [InlineData("dq -q - -", "X . X .")] // let go and tapped again within a frame: the release shows first
    [InlineData("-q dq d -", "X . X .")] // a tap, then a real press on the very next frame
    [InlineData("- - -", ". . .")]
    public void TheEngineSeesEveryTapOnce(string frames, string expected)
    {
        var keys = new KeyLatches([Key.P]);
        var input = new InputState();
        var shown = new List<string>();
        foreach (string frame in frames.Split(' '))
        {
            keys.Feed(input, [frame[0] == 'd'], [frame.Contains('q')]);
            input.BeginFrame();
            shown.Add(input.GetKey(Key.P) ? "X" : ".");
        }
        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Fact]
    public void EitherWindowKeyOfAnEngineKeyPressesIt()
    {
        // The main Enter held, the keypad's tapped: the engine's Enter stays down while either is.
        var keys = new KeyLatches([Key.Enter, Key.Enter, Key.Space]);
        var input = new InputState();
        keys.Feed(input, [false, false, false], [false, true, false]);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.False(input.GetKey(Key.Space));
        keys.Feed(input, [true, false, false], [true, false, false]);
        input.BeginFrame();
        Assert.True(input.GetKey(Key.Enter));
        keys.Feed(input, [false, false, false], [false, false, false]);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Enter));
    }
}

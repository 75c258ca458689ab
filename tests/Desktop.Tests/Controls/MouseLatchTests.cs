using System.Text.RegularExpressions;
using Desktop.Controls;
using Engine.Input;

namespace Desktop.Tests.Controls;

public sealed class MouseLatchTests
{
    /// <summary>Plays the display server's events, one batch a frame, as the real stream would drain them.</summary>
    private sealed class ScriptedSource : IRawButtonSource
    {
        public readonly Queue<RawButton[]> Frames = new();

        public void Drain(List<RawButton> into)
        {
            if (Frames.Count > 0)
            {
                into.AddRange(Frames.Dequeue());
            }
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Each frame is the polled left button ('d' down, '-' up) then the stream's events for it
    /// ('p' press, 'r' release); the engine sees the left button down ('X') or up ('.').
    /// </summary>
    [Theory]
    [InlineData("-pr - -", "X . .")] // a click between two polls
    [InlineData("dp d -r -", "X X . .")] // a slow click the poll saw: passed through, not counted again
    [InlineData("dpr - -", "X . .")] // a quick click the poll caught for one frame
    [InlineData("-p d -r -", ". X . .")] // the stream is a frame ahead of the poll
    [InlineData("-p -r - -", ". X . .")] // press and release fell in two frames, the poll saw neither
    [InlineData("-pr dp d -r", "X . X .")] // a press right after a latched one shows once the latched one is let go
    [InlineData("-r - -", ". . .")] // a release whose press came before the stream was open
    [InlineData("dp d -rpr - -", "X X . X .")] // let go and clicked again within a frame: the release shows first
    public void TheEngineSeesEveryClickOnce(string frames, string expected)
    {
        var source = new ScriptedSource();
        using var latch = new MouseLatch(source);
        var input = new InputState();
        var shown = new List<string>();
        int presses = 0;
        foreach (string frame in frames.Split(' '))
        {
            var events = new List<RawButton>();
            foreach (char c in frame[1..])
            {
                events.Add(new RawButton(0, c == 'p'));
            }
            source.Frames.Enqueue([.. events]);
            latch.Feed(input, [frame[0] == 'd', false, false], windowHasPointer: true);
            input.BeginFrame();
            shown.Add(input.GetMouseButton(0) ? "X" : ".");
            presses += input.GetMouseButtonDown(0) ? 1 : 0;
        }
        Assert.Equal(expected, string.Join(' ', shown));
        // One press for each stretch of frames held down.
        Assert.Equal(Regex.Count("." + expected.Replace(" ", ""), @"\.X"), presses);
    }

    [Fact]
    public void AQuickClickIsATapWithItsPosition()
    {
        var source = new ScriptedSource();
        using var latch = new MouseLatch(source);
        var input = new InputState();
        input.SetPointer(new(120, 340));
        source.Frames.Enqueue([new RawButton(0, true), new RawButton(0, false)]);
        var phases = new List<TouchPhase>();
        for (int frame = 0; frame < 3; frame++)
        {
            latch.Feed(input, [false, false, false], windowHasPointer: true);
            input.BeginFrame();
            if (input.TouchCount > 0)
            {
                phases.Add(input.GetTouch(0).Phase);
                Assert.Equal(new(120, 340), input.GetTouch(0).Position);
            }
        }
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void ARightClickLatchesTheRightButtonOnly()
    {
        var source = new ScriptedSource();
        using var latch = new MouseLatch(source);
        var input = new InputState();
        source.Frames.Enqueue([new RawButton(1, true), new RawButton(1, false)]);
        latch.Feed(input, [false, false, false], windowHasPointer: true);
        input.BeginFrame();
        Assert.True(input.GetMouseButtonDown(1));
        Assert.False(input.GetMouseButton(0));
        Assert.False(input.GetMouseButton(2));
    }

    [Fact]
    public void ClicksElsewhereOnTheScreenAreNotTheGames()
    {
        var source = new ScriptedSource();
        using var latch = new MouseLatch(source);
        var input = new InputState();
        // A click on another window, then one whose press came outside and whose release came back in.
        source.Frames.Enqueue([new RawButton(0, true), new RawButton(0, false)]);
        source.Frames.Enqueue([new RawButton(0, true)]);
        source.Frames.Enqueue([new RawButton(0, false)]);
        bool[] hasPointer = [false, false, true];
        foreach (bool inside in hasPointer)
        {
            latch.Feed(input, [false, false, false], inside);
            input.BeginFrame();
            Assert.False(input.GetMouseButton(0));
        }
    }

    [Fact]
    public void WithoutAStreamThePollPassesThrough()
    {
        using var latch = new MouseLatch(null);
        var input = new InputState();
        bool[] polled = [false, true, true, false];
        foreach (bool down in polled)
        {
            latch.Feed(input, [down, false, false], windowHasPointer: true);
            input.BeginFrame();
            Assert.Equal(down, input.GetMouseButton(0));
        }
    }
}

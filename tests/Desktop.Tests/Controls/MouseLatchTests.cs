using System.Numerics;
using System.Text.RegularExpressions;
using Desktop.Controls;
using Engine.Input;

namespace Desktop.Tests.Controls;

public sealed class MouseLatchTests
{
    private static readonly (Vector2 TopLeft, Vector2 Size) Window = (new(340f, 12f), new(600f, 1000f));

    private static void Feed(MouseLatch latch, InputState input, bool left, bool focused = true)
    {
        latch.Feed(input, [left, false, false], focused, Window.TopLeft, Window.Size);
        input.BeginFrame();
    }

    /// <summary>Plays the display server's events, one batch a frame, as the real stream would drain them.</summary>
    private sealed class ScriptedSource : IRawButtonSource
    {
        public readonly Queue<RawButton[]> Frames = new();

        /// <summary>Where the display server says the pointer is: inside the window or not.</summary>
        public bool Inside = true;

        public void Drain(List<RawButton> into)
        {
            if (Frames.Count > 0)
            {
                into.AddRange(Frames.Dequeue());
            }
        }

        public bool PointerInside(Vector2 topLeft, Vector2 size)
        {
            Assert.Equal(Window, (topLeft, size));
            return Inside;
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
            Feed(latch, input, frame[0] == 'd');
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
            Feed(latch, input, false);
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
        Feed(latch, input, false);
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
        // A click beside the window; one on it while another window has the focus; one whose press
        // came beside it and whose release came back in.
        (RawButton[] Events, bool Inside, bool Focused)[] frames =
        [
            ([new RawButton(0, true), new RawButton(0, false)], false, true),
            ([new RawButton(0, true), new RawButton(0, false)], true, false),
            ([new RawButton(0, true)], false, true),
            ([new RawButton(0, false)], true, true),
        ];
        foreach (var (events, inside, focused) in frames)
        {
            source.Frames.Enqueue(events);
            source.Inside = inside;
            Feed(latch, input, false, focused: focused);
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
            Feed(latch, input, down);
            Assert.Equal(down, input.GetMouseButton(0));
        }
    }
}

/*
 * Drives keyboard focus through real key input and frames, then checks which control is focused,
 * pressed or stepped. The constructor builds a host with a 1080 × 1920 screen and a canvas; xUnit
 * makes a new instance for each test, so neither focus nor the pressed list carries over. Make
 * adds buttons that log their name when clicked, and Press sends one whole keystroke.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class KeyboardNavigationTests
{
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;
    private readonly List<string> pressed = new();

    public KeyboardNavigationTests()
    {
        host.World.Input.SetScreenSize(1080, 1920);
        canvas = UiBuilder.Canvas(host.World).Transform;
    }

    private UiNavigation Navigation => host.World.Ui.Navigation;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        // Laid out out of order on purpose: reading order is top row left to right, then the next row.
        Make("C", 100f, 600f);
        Make("B", 700f, 100f);
        Make("A", 100f, 100f);
        host.StepFrame();

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            seen.Add(Navigation.Focused!.Name);
        }
        // Shift stays held during the Tab. Focus is on A after the fourth forward step, so one
        // step back wraps round to C.
        host.World.Input.SetKey(Key.LeftShift, true);
        Press(Key.Tab);
        seen.Add(Navigation.Focused!.Name);

        Assert.Equal(["A", "B", "C", "A", "C"], seen);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_in_their_direction_and_enter_presses_it()
    {
        Make("TopLeft", 100f, 100f);
        Make("TopRight", 700f, 100f);
        Make("Below", 120f, 600f);
        host.StepFrame();

        // With nothing focused yet, the first arrow only picks a starting button, here the top
        // left one.
        Press(Key.Down);
        Assert.Equal("TopLeft", Navigation.Focused!.Name);
        Press(Key.Right);
        Assert.Equal("TopRight", Navigation.Focused!.Name);
        // Below is far to the left of TopRight, but it is the only button lower down, so a
        // sideways offset must not rule it out.
        Press(Key.Down);
        Assert.Equal("Below", Navigation.Focused!.Name);
        Press(Key.Enter);

        Assert.Equal(["Below"], pressed);
    }

    [Fact]
    public void A_panel_on_top_keeps_the_focus_among_its_own_buttons()
    {
        Make("Under", 100f, 100f);
        var panel = UiBuilder.Panel(canvas, "Panel", Color.Black);
        UiBuilder.Button(panel.Transform, "Over", "OVER", UiBuilder.TopLeft, new(400f, 900f), new(200f, 100f), Color.Blue).Click += () => pressed.Add("Over");
        host.StepFrame();

        // Over is the one button Tab can reach, so the second Tab wraps back to it.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Enter);

        Assert.Equal(["Over"], pressed);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_by_a_tenth_of_its_range()
    {
        var slider = UiBuilder.Slider(canvas, "Volume", UiBuilder.TopLeft, new(100f, 100f), new(400f, 40f), 0f, 1f, 0.5f, Color.Gray, Color.Green, Color.White);
        host.StepFrame();

        // Tab must focus the slider first, since the arrows step whatever slider holds the focus.
        // From 0.5, two steps up and one down end at 0.6.
        Press(Key.Tab);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);

        Assert.Equal(0.6f, slider.Value, 0.001f);
    }

    [Fact]
    public void Enter_does_nothing_until_the_keyboard_has_chosen_something()
    {
        Make("Only", 100f, 100f);
        host.StepFrame();
        Press(Key.Enter);
        Assert.Empty(pressed);
    }

    private void Make(string name, float x, float y) =>
        UiBuilder.Button(canvas, name, name, UiBuilder.TopLeft, new(x, y), new(200f, 100f), Color.Blue).Click += () => pressed.Add(name);

    /// <summary>
    /// Holds the key for one frame and releases it for another, so pressing the same key again
    /// counts as a new press rather than a held one.
    /// </summary>
    private void Press(Key key)
    {
        host.World.Input.SetKey(key, true);
        host.StepFrame();
        host.World.Input.SetKey(key, false);
        host.StepFrame();
    }
}

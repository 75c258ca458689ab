/*
 * Checks how presses, drags and releases are shared between UI controls and the game world. Each
 * test sets pointer and button state on World.Input and steps frames, because presses and releases
 * are noticed from one frame to the next. The constructor fixes the screen at the reference size,
 * so screen positions equal canvas units. GroundTapListener plays the part of world code that must
 * ignore presses landing on the UI.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    // At 1080 × 1920 the canvas scale is 1, so the button covers (100, 100)–(300, 200).
    private static readonly Vector2 OnButton = new(150f, 150f);
    /// <summary>
    /// Lies outside the controls these tests build, so a press here belongs to the world.
    /// </summary>
    private static readonly Vector2 Empty = new(700f, 1500f);

    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    public PointerTests()
    {
        host.World.Input.SetScreenSize(1080, 1920);
        canvas = UiBuilder.Canvas(host.World).Transform;
    }

    /// <summary>
    /// The rows are a plain click, a tap on bare ground, a press on the button released elsewhere,
    /// and a click on a disabled button. The last two reach nobody: the button refuses them, yet it
    /// covered the pointer when the press began.
    /// </summary>
    [Theory]
    [InlineData(true, 150f, 150f, 150f, 150f, 1, 0)]
    [InlineData(true, 700f, 1500f, 700f, 1500f, 0, 1)]
    [InlineData(true, 150f, 150f, 700f, 1500f, 0, 0)]
    [InlineData(false, 150f, 150f, 150f, 150f, 0, 0)]
    public void A_press_and_release_clicks_a_button_or_reaches_the_world_but_never_both(
        bool interactable, float downX, float downY, float upX, float upY, int expectedClicks, int expectedWorldTaps)
    {
        var button = MakeButton();
        button.Interactable = interactable;
        int clicks = 0;
        button.Click += () => clicks++;
        var ground = host.World.CreateObject("Ground").AddComponent(new GroundTapListener());
        host.StepFrame();

        // Press, move and release get a frame each, so the button sees them as separate events.
        host.World.Input.SetPointer(new(downX, downY));
        host.World.Input.SetMouseButton(0, true);
        host.StepFrame();
        host.World.Input.SetPointer(new(upX, upY));
        host.StepFrame();
        host.World.Input.SetMouseButton(0, false);
        host.StepFrame();

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedWorldTaps, ground.Taps);
    }

    [Fact]
    public void A_press_that_swipes_away_and_comes_back_is_a_drag_not_a_click()
    {
        var button = MakeButton();
        int clicks = 0;
        button.Click += () => clicks++;
        host.StepFrame();

        host.World.Input.SetPointer(OnButton);
        host.World.Input.SetMouseButton(0, true);
        host.StepFrame();
        // 300 to the right is (450, 150), past the button's right edge at 300. Releasing back on
        // the button must still not click, so the release position alone cannot decide.
        host.World.Input.SetPointer(OnButton + new Vector2(300f, 0f));
        host.StepFrame();
        host.World.Input.SetPointer(OnButton);
        host.StepFrame();
        host.World.Input.SetMouseButton(0, false);
        host.StepFrame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_disabled_button_still_covers_the_pointer()
    {
        // Not interactable means no clicks, but the button still blocks: a press on it counts as
        // consumed and does not fall through to the world.
        MakeButton().Interactable = false;
        host.World.Input.SetPointer(OnButton);
        host.World.Input.SetMouseButton(0, true);
        host.StepFrame();

        Assert.True(host.World.Ui.IsPointerOverUi(OnButton));
        Assert.True(host.World.Ui.ConsumedPointerThisFrame);
        Assert.False(host.World.Ui.IsPointerOverUi(Empty));
    }

    [Fact]
    public void A_hidden_panel_does_not_catch_the_pointer()
    {
        var button = MakeButton();
        // Deactivating the whole object takes it out of hit testing, unlike switching off
        // Interactable, which leaves it covering the pointer.
        button.GameObject.SetActive(false);
        host.StepFrame();
        Assert.False(host.World.Ui.IsPointerOverUi(OnButton));
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_check_only_while_on()
    {
        var toggle = UiBuilder.Toggle(canvas, "Sound", UiBuilder.TopLeft, new(100f, 100f), new(80f, 80f), isOn: true, Color.Gray, Color.White);
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;
        host.StepFrame();

        // The toggle starts on, so three taps in the middle of its 80-unit square give off, on,
        // off.
        host.Tap(new(140f, 140f));
        host.Tap(new(140f, 140f));
        host.Tap(new(140f, 140f));
        // Turns it back on silently: the heard list must stay at three entries while the check
        // graphic still follows the new state.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([false, true, false], heard);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_follows_a_drag_to_its_end()
    {
        var slider = UiBuilder.Slider(canvas, "Volume", UiBuilder.TopLeft, new(100f, 100f), new(400f, 40f), -80f, 0f, 0f, Color.Gray, Color.Green, Color.White);
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        host.StepFrame();

        // The track runs from x = 100 to 500, so 200 is a quarter of the way: −80 + 0.25 × 80 =
        // −60, and the fill shows the same 0.25.
        host.World.Input.SetPointer(new(200f, 120f));
        host.World.Input.SetMouseButton(0, true);
        host.StepFrame();
        float afterPress = slider.Value;
        float fillAfterPress = slider.Fill!.FillAmount;
        // Dragging beyond the track, even off the slider, pins the value at the maximum.
        host.World.Input.SetPointer(new(900f, 400f));
        host.StepFrame();
        host.World.Input.SetMouseButton(0, false);
        host.StepFrame();

        Assert.Equal(-60f, afterPress, 0.001f);
        Assert.Equal(0.25f, fillAfterPress, 0.001f);
        Assert.Equal(0f, slider.Value);
        // One event for the press and one for the drag; the release changes no value and so raises
        // nothing.
        Assert.Equal(new[] { -60f, 0f }, heard);
    }

    [Fact]
    public void A_slider_given_no_number_keeps_its_value_and_tells_no_one()
    {
        var slider = UiBuilder.Slider(canvas, "Volume", UiBuilder.TopLeft, new(100f, 100f), new(400f, 40f), 0f, 1f, 0.4f, Color.Gray, Color.Green, Color.White);
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        // Clamping alone would not stop NaN, as comparisons with it are false, so both setters
        // have to refuse it. Otherwise the slider would hold a value that has no place on its
        // track.
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(float.NaN);

        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(heard);
    }

    private Button MakeButton() =>
        UiBuilder.Button(canvas, "Play", "PLAY", UiBuilder.TopLeft, new(100f, 100f), new(200f, 100f), Color.Blue);

    /// <summary>
    /// Counts presses that begin off the UI. GetMouseButtonDown is true only in the frame the
    /// button goes down, so dragging and releasing add nothing, and where the press started decides
    /// who owns it.
    /// </summary>
    private sealed class GroundTapListener : Component
    {
        public int Taps { get; private set; }

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0) && !World.Ui.IsPointerOverUi(Input.MousePosition))
            {
                Taps++;
            }
        }
    }
}

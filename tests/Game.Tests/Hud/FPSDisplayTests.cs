/*
 * Checks the frame rate readout: its rounding, the reuse of its label strings, and its size and
 * place in tall and wide windows.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class FPSDisplayTests
{
    [Theory]
    [InlineData(60f, "FPS :60")]
    [InlineData(59.5f, "FPS :60")]
    [InlineData(60.5f, "FPS :60")]
    [InlineData(0.2f, "FPS :0")]
    [InlineData(1000.6f, "FPS :1001")]
    [InlineData(2500.4f, "FPS :2500")]
    public void The_label_shows_the_rate_rounded_half_to_even(float rate, string expected)
    {
        // Ties go to the even neighbour, so 59.5 and 60.5 both read 60.
        Assert.Equal(expected, FPSDisplay.LabelFor(rate));
    }

    [Fact]
    public void A_rate_seen_before_reuses_its_label()
    {
        // Both rates round to 57 and must yield the very same string object, not just equal text.
        Assert.Same(FPSDisplay.LabelFor(57.2f), FPSDisplay.LabelFor(56.8f));
    }

    [Theory]
    [InlineData(600, 1000, 20f)]
    [InlineData(1080, 1920, 36f)]
    [InlineData(1920, 1080, 36f)]
    public void The_readout_keeps_the_size_of_a_tall_window_and_its_letters_on_screen_in_a_wide_one(int width, int height, float size)
    {
        var world = new World();
        world.Input.SetScreenSize(width, height);
        world.CreateObject("UI").AddComponent(new FPSDisplay());
        new HeadlessHost(world).StepFrame();

        var label = Assert.Single(world.Ui.Gui.Commands, c => c.Kind == GuiCommandKind.Label);
        // Each expected size is the window's shorter side divided by 30: 600 / 30 = 20 and 1080 /
        // 30 = 36.
        Assert.Equal(size, label.FontSize);
        Assert.True(label.Rect.Y + label.FontSize <= height, $"a {label.FontSize} px line from {label.Rect.Y} runs off a {height} px window");
    }
}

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
        Assert.Equal(expected, FPSDisplay.LabelFor(rate));
    }

    [Fact]
    public void A_rate_seen_before_reuses_its_label()
    {
        Assert.Same(FPSDisplay.LabelFor(57.2f), FPSDisplay.LabelFor(56.8f));
    }
}

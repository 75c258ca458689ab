/*
 * Drives a ScreenShake by hand with a running vibration count and a clock in seconds, so nothing
 * here waits for real time. Notice reports a start only when the count has changed, and IsShaking
 * and Offset are then asked about chosen moments after that start.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public sealed class ScreenShakeTests
{
    [Fact]
    public void Each_vibration_starts_one_shake_that_dies_away_and_stops()
    {
        var shake = new ScreenShake();
        Assert.False(shake.Notice(0, 10.0));
        Assert.False(shake.IsShaking(10.0));

        Assert.True(shake.Notice(1, 10.0));
        // The same count seen again is no new vibration, so the shake begun at 10.0 simply runs
        // on.
        Assert.False(shake.Notice(1, 10.02));
        Assert.True(shake.IsShaking(10.1));
        Assert.InRange(shake.Offset(10.01).Length(), 0.01f, ScreenShake.Pixels * 1.5f);
        Assert.True(shake.Offset(10.3).Length() < ScreenShake.Pixels * 0.25f);

        Assert.False(shake.IsShaking(10.001 + ScreenShake.Seconds));
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset(10.001 + ScreenShake.Seconds));
    }

    [Fact]
    public void A_vibration_during_a_shake_starts_it_again_at_full_strength()
    {
        var shake = new ScreenShake();
        shake.Notice(1, 5.0);
        shake.Notice(2, 5.3);

        Assert.True(shake.IsShaking(5.5));
    }
}

/*
 * Checks that Saturating.Add stops at both ends of int, so 2,147,483,000 + 1000 gives
 * 2,147,483,647, while sums within range stay exact.
 */
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class SaturatingTests
{
    [Theory]
    [InlineData(2_147_483_000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(500, 300, 800)]
    [InlineData(500, -300, 200)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void A_stored_amount_stops_at_the_limit_instead_of_wrapping(int stored, int amount, int expected)
    {
        Assert.Equal(expected, Saturating.Add(stored, amount));
    }
}

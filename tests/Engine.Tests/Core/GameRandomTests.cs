/*
 * Checks the integer draws of the seeded generator: the lower bound is included, the upper is not,
 * and equal seeds repeat the same sequence. Seeds are fixed, so a failure comes back on the next
 * run.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_draws_include_the_lower_bound_and_never_reach_the_upper(int lower, int upper)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(lower, upper);
            Assert.InRange(v, lower, upper - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because int.MaxValue - int.MinValue does not fit an int.
        // Only narrow ranges must show all their values: -2 to 2 has four, easily met in 2000
        // draws.
        if ((long)upper - lower <= 4)
        {
            Assert.Equal((int)((long)upper - lower), seen.Count);
        }
    }

    /// <summary>
    /// Covers an empty range and a reversed one: Range(7, 3) gives 7 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 3)]
    public void An_integer_draw_with_no_room_gives_the_lower_bound(int lower, int upper)
    {
        Assert.Equal(lower, new GameRandom(1).Range(lower, upper));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_differs()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var c = new GameRandom(8);
        var fromA = new List<int>();
        var fromB = new List<int>();
        var fromC = new List<int>();
        for (int i = 0; i < 50; i++)
        {
            fromA.Add(a.Range(0, 1000));
            fromB.Add(b.Range(0, 1000));
            fromC.Add(c.Range(0, 1000));
        }

        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA, fromC);
    }
}

/*
 * Checks which bonus goals can be drawn for a given mission number. AssertDraws repeats a draw
 * with a seeded generator and demands exactly the allowed set, so both a stray value and one that
 * never comes up fail.
 */
using Engine.Core;
using Game.Menu;

namespace Game.Tests.Menu;

public sealed class BonusGoalsTests
{
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(10, new[] { 1 })]
    [InlineData(19, new[] { 5, 7, 9, 11 })]
    public void Kill_goals_are_odd_and_drawn_from_the_mission_number(int mission, int[] allowed) =>
        AssertDraws(random => BonusGoals.Kill(mission, random), allowed);

    [Theory]
    [InlineData(2, new[] { 1 })]
    [InlineData(5, new[] { 3, 5 })]
    [InlineData(9, new[] { 5, 7, 9 })]
    // Ranges the mission number leaves empty or reversed still give an odd goal between their bounds.
    [InlineData(10, new[] { 1 })]
    [InlineData(11, new[] { 1 })]
    [InlineData(100, new[] { 1, 3, 5 })]
    [InlineData(105, new[] { 5, 7 })]
    public void Mission_goals_are_odd_and_drawn_from_the_mission_number(int mission, int[] allowed) =>
        AssertDraws(random => BonusGoals.CompleteLevel(mission, random), allowed);

    [Fact]
    public void Hostage_and_target_goals_are_odd_and_within_their_ranges()
    {
        AssertDraws(BonusGoals.Resque, [5, 7, 9, 11, 13, 15]);
        AssertDraws(BonusGoals.Destroy, [3, 5]);
        // The video goal takes no generator and is fixed at 1.
        Assert.Equal(1, BonusGoals.Video());
    }

    private static void AssertDraws(Func<GameRandom, int> draw, int[] allowed)
    {
        // The fixed seed makes a failure repeatable, and 400 draws are ample for sets of at most
        // six values.
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            seen.Add(draw(random));
        }
        // Equal alone would decide the result; checking the subset first reports a forbidden value
        // separately from a missing one.
        Assert.Subset(allowed.ToHashSet(), seen);
        Assert.Equal(allowed.ToHashSet(), seen);
    }
}

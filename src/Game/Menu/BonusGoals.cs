using Engine.Core;

namespace Game.Menu;

/// <summary>
/// The next goal of each challenge, drawn from the mission number m: partly at random, always odd.
/// A draw from a to b takes a inclusive and b exclusive, and a when the two are equal.
/// </summary>
public static class BonusGoals
{
    public static int Video() => 1;

    /// <summary>
    /// Between ceil(t / 2) and m mod 10. For m of 100 or more, and m ending in 0 or 1, that range is
    /// empty or reversed; the draw then runs between the two bounds the other way round.
    /// </summary>
    public static int CompleteLevel(int m, GameRandom random)
    {
        int t = m >= 100 ? m % 10 + 10 : m % 10;
        if (t <= 1)
        {
            t = 1;
        }
        return MakeOdd(Between(random, (t + 1) / 2, m % 10));
    }

    public static int Kill(int m, GameRandom random)
    {
        int s = (m + 9) / 10 + m % 10;
        int goal = MakeOdd(Between(random, s / 2, s));
        return goal <= 1 ? 1 : goal;
    }

    public static int Resque(GameRandom random) => MakeOdd(random.Range(5, 15));

    public static int Destroy(GameRandom random) => MakeOdd(random.Range(2, 5));

    private static int Between(GameRandom random, int a, int b) => random.Range(Math.Min(a, b), Math.Max(a, b));

    private static int MakeOdd(int n) => n % 2 == 0 ? n + 1 : n;
}

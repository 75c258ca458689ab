namespace Game.Progress;

/// <summary>
/// Addition for stored amounts (intel, earnings, challenge counters): a balance that ran past the
/// largest value would wrap negative and read as a debt, so it stops at the limit instead.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="stored"/> + <paramref name="amount"/>, held within the range of an int.</summary>
    public static int Add(int stored, int amount)
    {
        long sum = (long)stored + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}

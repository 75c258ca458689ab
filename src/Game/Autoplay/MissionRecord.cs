using System.Globalization;

namespace Game.Autoplay;

/// <summary>One mission the bot played: what it was, how it ended and what it earned.</summary>
public sealed record MissionRecord(int Index, int Mission, int Seed, string Band, MissionOutcome Outcome, float GameSeconds, int Kills, int Earnings, int Revives)
{
    /// <summary>The line the bot prints for the mission.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"#{Index,-4} mission {Mission,-4} seed {Seed,-8} {Band,-9} {Outcome.ToString().ToLowerInvariant(),-9} {GameSeconds,6:0.0} s  kills {Kills,-3} earned {Earnings}{(Revives > 0 ? $"  revives {Revives}" : "")}");
}

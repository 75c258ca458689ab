/*
 * Runs the autoplay bot through whole missions and judges it by its summary and printed text.
 * BotRun writes to the given writer while it plays, and summary.Write then appends the totals, so
 * the text checks come after both. The class belongs to the process-heap collection, which keeps
 * its tests from running beside others.
 */
using Game.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>A short run of the autoplay bot: real missions played by taps alone, back to back in one world.</summary>
[Collection(ProcessHeapGroup.Name)]
public sealed class BotRunTests
{
    [Fact]
    public void A_short_run_plays_each_mission_to_an_end_and_prints_a_line_each_and_the_summary()
    {
        var output = new StringWriter();
        var run = new BotRun(new BotRun.Settings(Missions: 3, Seed: 7), output);

        var summary = run.Run();
        summary.Write(output);

        Assert.Empty(summary.Crashes);
        Assert.Equal(0, summary.ErrorLines);
        Assert.Equal([1, 2, 3], summary.Missions.Select(m => m.Mission));
        // Losing is allowed; what must not happen is a mission that never reaches an end.
        Assert.All(summary.Missions, m => Assert.NotEqual(MissionOutcome.TimedOut, m.Outcome));
        // The knife room is won by following its steps up behind the soldier, which the bot must do.
        var knifeRoom = summary.Missions[0];
        Assert.Equal((MissionOutcome.Won, MissionBand.Tutorial, 1), (knifeRoom.Outcome, knifeRoom.Band, knifeRoom.Kills));
        Assert.True(knifeRoom.Earnings > 0);
        string text = output.ToString();
        Assert.Contains("#1    mission 1    seed", text);
        Assert.Contains("missions 3, won ", text);
        Assert.Contains("1-chunk ", text);
    }

    [Fact]
    public void The_same_seed_plays_the_same_missions_the_same_way()
    {
        // Keeps only the per-mission lines, which start with '#', and compares them as one string.
        // The run covers missions 3 and 4.
        string Lines(int seed)
        {
            var output = new StringWriter();
            new BotRun(new BotRun.Settings(Missions: 2, Seed: seed, FirstMission: 3), output).Run();
            return string.Join('\n', output.ToString().Split('\n').Where(l => l.StartsWith('#')));
        }

        Assert.Equal(Lines(11), Lines(11));
    }

    [Fact]
    public void A_short_soak_pauses_restarts_and_revives_and_leaves_nothing_of_an_ended_mission_behind()
    {
        var output = new StringWriter();
        var summary = new BotRun(new BotRun.Settings(Missions: 20, Seed: 7, Soak: true), output).Run();
        summary.Write(output);

        // The output doubles as the failure message, so a run that is not clean shows what the bot
        // printed.
        Assert.True(summary.Clean, output.ToString());
        // At least one pause and one revive must have happened, or the soak would not have
        // exercised them; the restart count may be zero.
        Assert.Matches(@"soak: pauses [1-9]\d*, restarts \d+, revives [1-9]", output.ToString());
    }
}

/*
 * Checks which messages the logger writes to its output and which it only counts. A repeated
 * message prints the first time and is counted after that, until a flush or a full memory reports
 * the count. The tests read the text back from a StringWriter.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LoggerTests
{
    [Fact]
    public void A_message_repeated_many_times_prints_once_and_the_flush_reports_the_count()
    {
        var sink = new StringWriter();
        var log = new Logger(sink);

        for (int i = 0; i < 1000; i++)
        {
            log.Warning("rb was null");
        }
        log.Info("Detect");
        log.FlushRepeats();
        // Flushing again must add nothing, because the first flush already reported the 999
        // repeats left after the one printed line.
        log.FlushRepeats();

        var lines = sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["[warn] rb was null", "[info] Detect", "[repeat] rb was null (×999 more)"], lines);
    }

    [Fact]
    public void Messages_below_the_minimum_level_are_dropped()
    {
        var sink = new StringWriter();
        var log = new Logger(sink, LogLevel.Warning);

        log.Info("quiet");
        log.Error("loud");

        Assert.Equal("[error] loud", sink.ToString().Trim());
    }

    [Fact]
    public void Past_its_capacity_of_distinct_messages_it_reports_the_counts_and_forgets_them()
    {
        var sink = new StringWriter();
        var log = new Logger(sink);

        log.Warning("first");
        log.Warning("first");
        // Starts at 1 because "first" already takes one place, so the loop fills the memory
        // exactly and "one too many" overflows it.
        for (int i = 1; i < Logger.RememberedCapacity; i++)
        {
            log.Info($"operative heads to {i}");
        }
        log.Info("one too many");
        log.Warning("first");

        var lines = sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // "first" prints in full at the end because it was forgotten; still remembered, it would
        // only have been counted.
        Assert.Equal(["[repeat] first (×1 more)", "[info] one too many", "[warn] first"], lines[^3..]);
    }
}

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
}

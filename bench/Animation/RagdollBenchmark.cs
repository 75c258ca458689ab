using Engine.Ragdoll;

namespace Bench.Animation;

/// <summary>
/// Ten dead bodies and nothing else: what they cost while they fall and tumble, and what they cost
/// once they lie still, which is how most of a mission's dead spend it.
/// </summary>
public sealed class RagdollBenchmark : IBenchmark
{
    private const int Dead = 10;

    public string Name => "animation-ragdolls";

    public void Run(BenchReport report)
    {
        var bodies = new List<RagdollController>();
        var (falling, host) = CharacterCrowd.MeasureFalling(living: 0, dead: Dead, bodies, report);
        report.Note($"{Dead} bodies falling from {CharacterCrowd.DropHeight} m");
        FrameMeter.Report(report, falling);
        host.RunUntil(() => AllResting(bodies), 60f, "every body comes to rest");
        var resting = FrameMeter.Measure(host, measuredFrames: 600, report);
        report.Note($"{Dead} bodies lying still");
        FrameMeter.Report(report, resting);
    }

    private static bool AllResting(List<RagdollController> bodies)
    {
        foreach (var body in bodies)
        {
            if (!body.IsResting)
            {
                return false;
            }
        }
        return true;
    }
}

namespace Bench.Animation;

/// <summary>60 animated characters walking, aiming and firing, plus 10 ragdolls falling, stepped per frame.</summary>
public sealed class CharacterAnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public void Run(BenchReport report)
    {
        // The drop is high enough that the dead keep tumbling through the measured stretch.
        var (falling, _) = CharacterCrowd.MeasureFalling(living: 60, dead: 10, new(), report);
        FrameMeter.Report(report, falling);
    }
}

namespace Bench.Animation;

/// <summary>60 animated characters walking, aiming and firing, plus 10 ragdolls falling, stepped per frame.</summary>
public sealed class CharacterAnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public void Run(BenchReport report)
    {
        // The drop is high enough that the dead keep tumbling through the measured stretch.
        CharacterCrowd.WarmUp();
        var host = CharacterCrowd.Build(living: 60, dead: 10, new());
        var result = FrameMeter.Measure(host, warmupFrames: 30, measuredFrames: 120);
        FrameMeter.Report(report, result);
    }
}

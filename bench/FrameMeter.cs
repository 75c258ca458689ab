using System.Diagnostics;
using Engine.Hosting;

namespace Bench;

/// <summary>Per-frame time and allocation of a headless host, after a warm-up that lets the compiled code, caches and pools settle.</summary>
public static class FrameMeter
{
    private const int WarmUpRoundFrames = 30;

    public readonly record struct Result(double MeanMs, double MedianMs, double P99Ms, double BytesPerFrame);

    /// <summary>Steps the host until its frame time is steady, then measures; <paramref name="afterFrame"/> runs after every frame of both.</summary>
    public static Result Measure(HeadlessHost host, int measuredFrames, BenchReport report, Action? afterFrame = null)
    {
        WarmUp(host, report, afterFrame);
        return MeasureNow(host, measuredFrames, afterFrame);
    }

    /// <summary>Steps the host until its frame time is steady.</summary>
    public static void WarmUp(HeadlessHost host, BenchReport report, Action? afterFrame = null) =>
        SteadyWarmUp.Report(report, SteadyWarmUp.Run(() => TimeFrames(host, WarmUpRoundFrames, afterFrame)));

    /// <summary>Measures at once: for a host whose code a throw-away copy has already warmed up.</summary>
    public static Result MeasureNow(HeadlessHost host, int measuredFrames, Action? afterFrame = null)
    {
        var times = new double[measuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.StepFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            afterFrame?.Invoke();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        double sum = 0;
        foreach (var t in times)
        {
            sum += t;
        }
        int p99 = Math.Min(measuredFrames - 1, (int)Math.Ceiling(measuredFrames * 0.99) - 1);
        return new Result(sum / measuredFrames, times[measuredFrames / 2], times[p99], (double)bytes / measuredFrames);
    }

    /// <summary>Mean time of the next <paramref name="frames"/> frames.</summary>
    public static double TimeFrames(HeadlessHost host, int frames, Action? afterFrame = null)
    {
        long start = Stopwatch.GetTimestamp();
        if (afterFrame == null)
        {
            host.StepFrames(frames);
        }
        else
        {
            for (int i = 0; i < frames; i++)
            {
                host.StepFrame();
                afterFrame();
            }
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds / frames;
    }

    public static void Report(BenchReport report, Result result)
    {
        report.Figure("mean per frame", result.MeanMs, "ms");
        // On a shared machine the median shrugs off the frames another job stole time from.
        report.Figure("median per frame", result.MedianMs, "ms");
        report.Figure("p99 per frame", result.P99Ms, "ms");
        report.Figure("allocated per frame", result.BytesPerFrame, "bytes");
    }
}

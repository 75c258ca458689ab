namespace Engine.Core;

/// <summary>
/// Game time (scaled, stops at time scale 0), real time (unscaled) and the fixed physics step.
/// The host advances it once per frame with the real frame time; nothing reads the wall clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>
    /// Times closer than this count as reached. Frame times are floats (1/60 and 0.02 are not exact),
    /// so fifty 0.02 s frames add up to a hair under one second; a wait of one second must still end on
    /// the fiftieth frame.
    /// </summary>
    internal const double Tolerance = 1e-4;

    private float timeScale = 1f;
    private double fixedAccumulator;

    /// <summary>Seconds of game time since the world began.</summary>
    public float Time => (float)Now;
    public float DeltaTime { get; private set; }
    public float UnscaledTime => (float)UnscaledNow;
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A slow frame counts as at most this much game time, so the world never jumps far.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Caps fixed steps per frame so one slow frame cannot snowball into slower ones.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }

    /// <summary>Game and real time kept in double, so waits late in a long session stay exact.</summary>
    internal double Now { get; private set; }
    internal double UnscaledNow { get; private set; }

    internal bool Reached(double gameTime) => Now + Tolerance >= gameTime;
    internal bool ReachedUnscaled(double realTime) => UnscaledNow + Tolerance >= realTime;

    public void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta))
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledNow += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Now += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator + Tolerance >= FixedDeltaTime && steps < MaximumFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaximumFixedStepsPerFrame)
        {
            fixedAccumulator = Math.Min(fixedAccumulator, FixedDeltaTime);
        }
        return steps;
    }
}

namespace Engine.Core;

/// <summary>
/// Game time (scaled, stops at time scale 0), real time (unscaled) and the fixed physics step.
/// The host advances it once per frame with the real frame time; nothing reads the wall clock.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;
    private float fixedAccumulator;

    /// <summary>Seconds of game time since the world began.</summary>
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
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

    public bool IsPaused => timeScale == 0f;

    public void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta))
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime && steps < MaximumFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaximumFixedStepsPerFrame)
        {
            fixedAccumulator = MathF.Min(fixedAccumulator, FixedDeltaTime);
        }
        return steps;
    }
}

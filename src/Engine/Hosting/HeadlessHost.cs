using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// A host with a manual clock for tests, bots and benchmarks: every frame is a fixed step, so runs
/// are as fast as the processor allows and exactly repeatable.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World? world = null, float frameTime = DefaultFrameTime)
    {
        World = world ?? new World();
        Host = new GameHost(World);
        FrameTime = frameTime;
    }

    public World World { get; }
    public GameHost Host { get; }
    public float FrameTime { get; set; }

    public void StepFrame() => Host.Step(FrameTime);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>Steps until this much real (unscaled) time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = World.Time.UnscaledTime + seconds - FrameTime * 0.5f;
        while (World.Time.UnscaledTime < end)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>Steps until the condition holds; fails with the description when it never does.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string description)
    {
        float end = World.Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end)
            {
                throw new TimeoutException($"after {timeoutSeconds} s: {description} never happened");
            }
            Host.Step(FrameTime);
        }
    }

    /// <summary>A tap: the pointer goes down at a screen point for one frame and comes up the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint);
        World.Input.SetMouseButton(0, true);
        StepFrame();
        World.Input.SetMouseButton(0, false);
        StepFrame();
    }
}

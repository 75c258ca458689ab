/*
 * Checks calls scheduled by method name on a component: one-off, repeating, paused, cancelled by
 * destruction, and misspelled. A `Target` adds the current frame number to a list when its method
 * is called, so a test compares frame numbers rather than elapsed seconds. Time moves only when
 * the test steps the host, at 0.1 s a frame unless the test sets another frame time.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class DelayedCallTests
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    private sealed class Target : Component
    {
        public List<int> FiredOnFrames { get; } = new();

        /// <summary>
        /// The tests reach this private method only through its name in a string, so renaming it
        /// means changing those strings too.
        /// </summary>
        private void CheckFinish() => FiredOnFrames.Add(World.Time.FrameCount);
    }

    private Target NewTarget()
    {
        var t = host.World.CreateObject("spawner").AddComponent<Target>();
        // Moves the clock off frame zero, so expected frames have to be counted from the moment of
        // the call and not from the start of the world.
        host.StepFrames(3);
        return t;
    }

    [Theory]
    [InlineData(0.1f, 2f, 20)]
    [InlineData(1f / 60f, 3f, 180)]
    [InlineData(0.02f, 1.5f, 75)]
    public void A_delayed_call_fires_once_on_the_frame_its_delay_is_reached(float frameTime, float delay, int frames)
    {
        host.FrameTime = frameTime;
        var t = NewTarget();
        int start = host.World.Time.FrameCount;

        t.Invoke("CheckFinish", delay);
        // Runs twice as long as the delay needs, so a second firing would add another entry and
        // fail the comparison.
        host.StepFrames(frames * 2);

        Assert.Equal([start + frames], t.FiredOnFrames);
        Assert.False(t.IsInvoking("CheckFinish"));
    }

    [Fact]
    public void A_repeating_call_fires_every_period_until_cancelled()
    {
        var t = NewTarget();
        int start = host.World.Time.FrameCount;

        t.InvokeRepeating("CheckFinish", 0.2f, 0.3f);
        host.StepFrames(9);
        Assert.True(t.IsInvoking("CheckFinish"));
        t.CancelInvoke("CheckFinish");
        host.StepFrames(10);

        // At 0.1 s a frame, 0.2 s is 2 frames and 0.3 s is 3, giving 2, 5 and 8. The next would be
        // 11, which falls inside the ten frames run after the cancel.
        Assert.Equal([start + 2, start + 5, start + 8], t.FiredOnFrames);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_wait_while_the_game_is_paused()
    {
        var t = NewTarget();
        t.Invoke("CheckFinish", 0.5f);
        host.World.Time.TimeScale = 0f;

        // Fifty frames are ten times the delay, yet none of it may count at time scale 0. The full
        // 0.5 s, five frames, is still to run afterwards.
        host.StepFrames(50);
        Assert.Empty(t.FiredOnFrames);

        host.World.Time.TimeScale = 1f;
        host.StepFrames(5);
        Assert.Single(t.FiredOnFrames);
    }

    [Fact]
    public void Destroying_the_object_drops_its_pending_calls()
    {
        var t = NewTarget();
        t.InvokeRepeating("CheckFinish", 0f, 0.1f);
        host.StepFrame();

        host.World.Destroy(t.GameObject);
        host.StepFrames(5);

        // The object goes at the end of the next frame, which still runs its due call.
        Assert.Equal(2, t.FiredOnFrames.Count);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void An_unknown_name_logs_one_error_and_never_throws()
    {
        var t = NewTarget();

        t.Invoke("CheckFinsh", 0.1f);
        t.InvokeRepeating("CheckFinsh", 0f, 0.1f);
        host.StepFrames(5);

        // Two schedulings with the same wrong name, one of them repeating, add up to a single
        // error.
        Assert.Equal(1, host.World.Log.ErrorCount);
        Assert.True(host.World.Log.Contains("Target has no parameterless method \"CheckFinsh\""));
        Assert.False(t.IsInvoking());
    }
}

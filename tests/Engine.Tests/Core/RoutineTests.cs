/*
 * Checks how coroutines wait, nest, stop, fail and restart. Small iterator bodies add marks to the
 * `Seen` list of a `Runner`, and the tests compare that list after stepping the host a known
 * number of frames. StartCoroutine runs a body up to its first wait at once, so some marks appear
 * before any frame. The handle it returns is used to stop the routine, wait for it or restart it.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    private sealed class Runner : Component
    {
        public List<string> Seen { get; } = new();
    }

    private Runner NewRunner(string name = "runner") => host.World.CreateObject(name).AddComponent<Runner>();

    /// <summary>
    /// The wait is a plain object, so the same body serves timed waits, conditions and the handle
    /// of another routine. The mark appears only if the wait ends normally.
    /// </summary>
    private static IEnumerator WaitThenMark(Runner r, object wait, string mark)
    {
        yield return wait;
        r.Seen.Add(mark);
    }

    [Fact]
    public void A_routine_waiting_in_game_time_stops_while_paused_and_a_real_time_wait_goes_on()
    {
        var r = NewRunner();
        r.StartCoroutine(WaitThenMark(r, new WaitForSeconds(0.5f), "game"));
        r.StartCoroutine(WaitThenMark(r, new WaitForSecondsRealtime(0.5f), "real"));
        host.World.Time.TimeScale = 0f;

        // The real-time wait ends within these two seconds, while the game-time wait uses up
        // nothing and needs its full 0.5 s after resuming.
        host.StepSeconds(2f);
        Assert.Equal(["real"], r.Seen);

        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.5f);
        Assert.Equal(["real", "game"], r.Seen);
    }

    /// <summary>
    /// The frame count is the wait divided by the frame time: 0.3 s at 0.1 s is 3. A wait of zero
    /// still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.1f, 0f, 1)]
    public void A_game_time_wait_resumes_on_the_frame_its_time_is_reached(float frameTime, float seconds, int frames)
    {
        host.FrameTime = frameTime;
        // Puts the clock past zero, so the wait has to be measured from the moment it begins.
        host.StepFrames(7);
        var r = NewRunner();
        r.StartCoroutine(WaitThenMark(r, new WaitForSeconds(seconds), "done"));

        // For the zero wait this steps no frames, so the check after it proves that the body did
        // not finish inside StartCoroutine.
        host.StepFrames(frames - 1);
        Assert.Empty(r.Seen);
        host.StepFrame();
        Assert.Equal(["done"], r.Seen);
    }

    private static IEnumerator Outer(Runner r)
    {
        r.Seen.Add("outer begins");
        // Yielding an iterator runs it as a nested routine; this body goes on only when `Inner`
        // has ended.
        yield return Inner(r);
        r.Seen.Add("outer ends");
    }

    private static IEnumerator Inner(Runner r)
    {
        r.Seen.Add("inner begins");
        yield return new WaitForSeconds(0.2f);
        r.Seen.Add("inner ends");
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var r = NewRunner();
        var outer = r.StartCoroutine(Outer(r));
        // No frame has passed: starting ran through the outer body into the nested one, down to
        // its timed wait.
        Assert.Equal(["outer begins", "inner begins"], r.Seen);

        host.StepFrames(3);

        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer ends"], r.Seen);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Stopping_a_routine_also_stops_the_nested_routine_it_was_running()
    {
        var r = NewRunner();
        var outer = r.StartCoroutine(Outer(r));

        r.StopCoroutine(outer);
        // The nested wait needs only two frames, so five would reveal it if it were still running.
        host.StepFrames(5);

        Assert.Equal(["outer begins", "inner begins"], r.Seen);
    }

    /// <summary>
    /// Never ends by itself. The counter lives in the iterator, so a fresh call starts again at
    /// tick 0, which makes a restarted body easy to recognise.
    /// </summary>
    private static IEnumerator Ticks(Runner r)
    {
        for (int i = 0; ; i++)
        {
            r.Seen.Add($"tick {i}");
            yield return null;
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var r = NewRunner();
        r.StartCoroutine(Ticks(r));
        host.StepFrame();

        r.GameObject.SetActive(false);
        host.StepFrames(2);
        r.GameObject.SetActive(true);
        host.StepFrames(2);

        // Tick 0 comes from the start and tick 1 from the first step. Reactivating the object does
        // not bring the routine back.
        Assert.Equal(["tick 0", "tick 1"], r.Seen);
    }

    [Fact]
    public void A_routine_waiting_on_a_condition_that_throws_ends_with_a_logged_error()
    {
        var r = NewRunner();
        // The condition throws when it is polled, which ends this routine without its mark. The
        // ticking routine on the same component must carry on.
        r.StartCoroutine(WaitThenMark(r, new WaitUntil(() => throw new InvalidOperationException("no target")), "after"));
        r.StartCoroutine(Ticks(r));

        host.StepFrames(2);

        Assert.Equal(["tick 0", "tick 1", "tick 2"], r.Seen);
        Assert.True(host.World.Log.Contains("no target"));
    }

    [Fact]
    public void A_routine_can_wait_for_another_started_routine()
    {
        var r = NewRunner();
        var inner = r.StartCoroutine(WaitThenMark(r, new WaitForSeconds(0.3f), "inner"));
        r.StartCoroutine(WaitThenMark(r, inner, "outer"));

        // Three frames finish the inner wait, and the other two leave time for the waiting routine
        // to go on.
        host.StepFrames(5);

        Assert.Equal(["inner", "outer"], r.Seen);
    }

    private static IEnumerator RestartNextFrame(Runner r, Routine finished)
    {
        // Delays the restart to the next step, the same one in which the zero wait of the finished
        // routine ends.
        yield return null;
        r.RestartCoroutine(finished, Ticks(r));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_routine_restarted_on_its_handle_runs_its_new_body_once_a_frame(bool inTheStepItFinished)
    {
        var r = NewRunner();
        var handle = r.StartCoroutine(WaitThenMark(r, new WaitForSeconds(0f), "first"));
        if (inTheStepItFinished)
        {
            // Restarted by a routine stepped after it in the same frame, while the scheduler still lists the finished one.
            r.StartCoroutine(RestartNextFrame(r, handle));
            host.StepFrame();
        }
        else
        {
            // The routine finishes in the first of these steps, so here a whole frame lies between
            // its end and the restart.
            host.StepFrames(2);
            Assert.Same(handle, r.RestartCoroutine(handle, Ticks(r)));
        }
        host.StepFrames(2);

        // Restarting runs the new body to its first yield, giving tick 0, and the two later steps
        // give ticks 1 and 2. A body listed twice would tick more often.
        Assert.Equal(["first", "tick 0", "tick 1", "tick 2"], r.Seen);
        Assert.False(handle.IsDone);
        // Only a finished handle may be restarted; this one is now running the endless body.
        Assert.Throws<InvalidOperationException>(() => r.RestartCoroutine(handle, Ticks(r)));
    }
}

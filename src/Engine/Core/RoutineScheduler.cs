using System.Collections;

namespace Engine.Core;

/// <summary>
/// Steps routines once per frame after Update. A routine yields null (next frame), a
/// <see cref="WaitForSeconds"/> (game time), a <see cref="WaitForSecondsRealtime"/> (real time),
/// a <see cref="WaitUntil"/>, a <see cref="SceneLoadOperation"/> (until it is done), another routine or a
/// nested enumerator (run to completion first, and stopped with the routine that runs it).
/// It ends when its object is destroyed or deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private bool anyDone;
    private static readonly Predicate<Routine> Unlist = static r =>
    {
        r.Listed = !r.IsDone;
        return r.IsDone;
    };

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body) => Launch(new Routine(owner, body));

    /// <summary>
    /// Runs <paramref name="body"/> on a finished routine of <paramref name="owner"/>, reusing the handle,
    /// so a component that runs the same kind of routine again and again allocates nothing for it.
    /// Whoever still holds the handle sees it running again: restart only a handle nobody else awaits.
    /// </summary>
    public Routine Restart(Component owner, Routine routine, IEnumerator body)
    {
        if (routine.Owner != owner)
        {
            throw new ArgumentException($"the routine belongs to {routine.Owner.GetType().Name}, not to {owner.GetType().Name}", nameof(routine));
        }
        if (!routine.IsDone)
        {
            throw new InvalidOperationException("a routine can be restarted only once it is done");
        }
        routine.Rewind(body);
        return Launch(routine);
    }

    private Routine Launch(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        // A routine restarted within the frame it finished is still listed; listing it twice would step it twice.
        if (!routine.Listed)
        {
            routine.Listed = true;
            running.Add(routine);
        }
        // The first step runs at once, as a caller expects code before the first yield to have happened.
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null && !routine.IsDone)
        {
            Finish(routine);
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && !r.IsDone)
            {
                Finish(r);
            }
        }
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in running)
        {
            if (r.Owner.GameObject == go && !r.IsDone)
            {
                Finish(r);
            }
        }
    }

    internal void Step()
    {
        int frame = world.Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.LastStepFrame == frame || !IsDue(r))
            {
                continue;
            }
            Advance(r);
        }
        if (anyDone)
        {
            anyDone = false;
            running.RemoveAll(Unlist);
        }
    }

    private bool IsDue(Routine r)
    {
        var clock = world.Time;
        if (r.Awaiting != null)
        {
            if (!r.Awaiting.IsDone)
            {
                return false;
            }
            r.Awaiting = null;
            r.OwnsAwaited = false;
        }
        if (!clock.Reached(r.ResumeGameTime) || !clock.ReachedUnscaled(r.ResumeRealTime))
        {
            return false;
        }
        if (r.Loading != null)
        {
            if (!r.Loading.IsDone)
            {
                return false;
            }
            r.Loading = null;
        }
        if (r.Until != null)
        {
            bool holds;
            try
            {
                holds = r.Until();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return false;
            }
            if (!holds)
            {
                return false;
            }
            r.Until = null;
        }
        return true;
    }

    private void Advance(Routine r)
    {
        var owner = r.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Finish(r);
            return;
        }
        r.LastStepFrame = world.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Fail(r, e);
            return;
        }
        if (!more || r.IsDone)
        {
            Finish(r);
            return;
        }
        var clock = world.Time;
        switch (r.Body.Current)
        {
            case null:
                break;
            case WaitForSeconds w:
                r.ResumeGameTime = clock.Now + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.ResumeRealTime = clock.UnscaledNow + w.Seconds;
                break;
            case WaitUntil w:
                r.Until = w.Condition;
                break;
            case Routine other:
                r.Awaiting = other;
                break;
            case SceneLoadOperation loading:
                r.Loading = loading;
                break;
            case IEnumerator nested:
                r.Awaiting = Start(owner, nested);
                r.OwnsAwaited = true;
                break;
            default:
                world.Log.Warning($"routine of {owner.GetType().Name} yielded an unknown value {r.Body.Current.GetType().Name}; waiting one frame");
                break;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        var owner = r.Owner;
        world.Log.Error($"routine of {owner.GetType().Name} on '{owner.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        Finish(r);
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        anyDone = true;
        if (r.OwnsAwaited && r.Awaiting is { IsDone: false } nested)
        {
            Finish(nested);
        }
    }
}

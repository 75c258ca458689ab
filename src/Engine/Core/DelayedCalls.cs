/*
 * Keeps a list of pending calls and fires the due ones whenever Step runs. Component's Invoke
 * methods add entries through Schedule and withdraw them through Cancel. Cancelled and finished
 * entries are only marked, with anyRemoved set, and the end of Step sweeps them out, so a called
 * method may schedule or cancel calls while the list is being walked.
 */
namespace Engine.Core;

/// <summary>
/// Calls by method name after a delay, once or repeating, in game time (so they wait while the game
/// is paused). An unknown name is logged once and otherwise ignored.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly HashSet<(Type, string)> reportedUnknown = new();
    private bool anyRemoved;
    private static readonly Predicate<Entry> IsRemoved = static e => e.Removed;

    internal DelayedCalls(World world) => this.world = world;

    /// <summary>
    /// Includes cancelled entries until the next Step sweeps them out.
    /// </summary>
    public int Count => entries.Count;

    /// <summary>
    /// The name is looked up now, not when the call falls due, so a misspelt one is reported at
    /// once and adds no entry.
    /// </summary>
    internal void Schedule(Component target, string methodName, float delay, float period)
    {
        var call = MethodCache.Find(target.GetType(), methodName);
        if (call == null)
        {
            if (reportedUnknown.Add((target.GetType(), methodName)))
            {
                world.Log.Error($"{target.GetType().Name} has no parameterless method \"{methodName}\" to call");
            }
            return;
        }
        if (period == 0f)
        {
            // A zero period would otherwise fire forever within one frame; once per frame is what is meant.
            period = float.Epsilon;
        }
        // Due is an absolute game time: at 10 s with a delay of 2.5 it is 12.5. A negative delay
        // counts as 0.
        entries.Add(new Entry(target, methodName, call, world.Time.Now + MathF.Max(0f, delay), period));
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Target == target && (methodName == null || e.MethodName == methodName))
            {
                e.Removed = true;
                anyRemoved = true;
            }
        }
    }

    /// <summary>
    /// Compares the owner only, so calls on child objects stay pending.
    /// </summary>
    internal void CancelAllOf(GameObject go)
    {
        foreach (var e in entries)
        {
            if (e.Target.GameObject == go)
            {
                e.Removed = true;
                anyRemoved = true;
            }
        }
    }

    /// <summary>
    /// Marked entries are skipped, so a one-time call already reads as not pending while its own
    /// method runs.
    /// </summary>
    internal bool IsInvoking(Component target, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Removed && e.Target == target && (methodName == null || e.MethodName == methodName))
            {
                return true;
            }
        }
        return false;
    }

    internal void Step()
    {
        var clock = world.Time;
        double now = clock.Now;
        // Fixed before the loop so calls added by a called method wait for the next Step;
        // otherwise a method that reschedules itself with no delay would keep this loop going
        // forever.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Removed || !clock.Reached(e.Due))
            {
                continue;
            }
            // Only destruction drops a call; a disabled component is still called.
            if (e.Target.IsDestroyed)
            {
                e.Removed = true;
                anyRemoved = true;
                continue;
            }
            // With due 1.0 and period 0.5, a call at 1.02 is next due at 1.5, so small delays do
            // not add up. At 3.0 the next due time becomes 3.0, and the missed calls are not made
            // up.
            if (e.Period > 0f)
            {
                // At most one call per frame; a period shorter than a frame simply fires every frame.
                e.Due = Math.Max(e.Due + e.Period, now);
            }
            else
            {
                e.Removed = true;
                anyRemoved = true;
            }
            // A failing call is logged and the rest still run. Its entry was updated beforehand,
            // so a repeating call carries on and a one-time call is not retried.
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                world.Log.Error($"{e.Target.GetType().Name}.{e.MethodName} (called by name) failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        if (anyRemoved)
        {
            anyRemoved = false;
            entries.RemoveAll(IsRemoved);
        }
    }

    private sealed class Entry(Component target, string methodName, Action<object> call, double due, float period)
    {
        public Component Target { get; } = target;
        public string MethodName { get; } = methodName;
        public Action<object> Call { get; } = call;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public bool Removed { get; set; }
    }
}

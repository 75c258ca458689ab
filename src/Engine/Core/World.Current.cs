namespace Engine.Core;

/// <summary>
/// Which world static names reach. Some code keeps names that must stay static (a progress record, a
/// mission kind); they are fronts over the current world's <see cref="WorldLocal{T}"/> values.
/// </summary>
/// <remarks>
/// The current world is the one most recently created, stepped or given a scene on this logical
/// flow (a thread, or an async flow that hops threads): the flow's own, never shared. Tests running
/// in parallel each see the world they made; worlds stepped in turn on one flow each become current
/// for their frame, so every component sees its own world's state. Work done on a world outside those
/// moments, while another is current, starts with <see cref="MakeCurrent"/>.
/// </remarks>
public sealed partial class World
{
    private static readonly AsyncLocal<World?> current = new();
    private static int reservedLocals;
    private object?[] locals = [];

    /// <summary>The current world of this flow; there is none before a world is made on it.</summary>
    public static World Current => current.Value
        ?? throw new InvalidOperationException("no world is current on this thread: create or step a world before using state that lives in one");

    /// <summary>Makes this the world that static fronts reach on this flow.</summary>
    public void MakeCurrent()
    {
        // Only a change touches the flow's context, so a run of one world stays free of allocation.
        if (current.Value != this)
        {
            current.Value = this;
        }
    }

    internal static int ReserveLocal() => Interlocked.Increment(ref reservedLocals) - 1;

    internal ref object? Local(int slot)
    {
        if (slot >= locals.Length)
        {
            Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        }
        return ref locals[slot];
    }
}

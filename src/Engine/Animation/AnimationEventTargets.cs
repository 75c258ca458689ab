/*
 * Turns the method names in a controller's events into callable targets, then calls them as the
 * events come due. Resolve walks the components once and lets Bind pick at most one method per
 * component and event; Fire then runs the stored list for one event. Void methods become typed
 * delegates, while methods with a result stay as reflection handles, so that a returned enumerator
 * can be started as a coroutine. Components added after Resolve are not reached until the animator
 * resolves again.
 */
using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The methods each event of a controller reaches in an animator's subtree, resolved once into
/// delegates bound to their components, so firing an event costs no reflection and no allocation.
/// </summary>
internal sealed class AnimationEventTargets
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Indexed like the controller's Events list, so an index given to Fire must come from the same
    /// controller.
    /// </summary>
    private readonly List<Target>[] byEvent;

    private AnimationEventTargets(int count)
    {
        byEvent = new List<Target>[count];
        for (int i = 0; i < count; i++)
        {
            byEvent[i] = new List<Target>();
        }
    }

    public static AnimationEventTargets Resolve(AnimatorController controller, GameObject owner, GameObject? receiver, Logger log)
    {
        var targets = new AnimationEventTargets(controller.Events.Count);
        var components = new List<Component>();
        // Inactive objects are bound too, since they may be active by the time an event fires;
        // Fire checks that on each call.
        owner.GetComponentsInChildren(components, includeInactive: true);
        if (receiver != null && !receiver.Transform.IsChildOf(owner.Transform))
        {
            receiver.GetComponentsInChildren(components, includeInactive: true);
        }
        for (int e = 0; e < controller.Events.Count; e++)
        {
            var ev = controller.Events[e];
            foreach (var c in components)
            {
                var target = Bind(c, ev);
                if (target != null)
                {
                    targets.byEvent[e].Add(target.Value);
                }
            }
            // Add returns true only the first time a controller and event index are seen, which
            // limits the warning to one.
            if (targets.byEvent[e].Count == 0 && owner.World.Animation.UnreachedEvents.Add((controller, e)))
            {
                log.Warning($"animation event '{ev.MethodName}' of state '{controller.States[ev.State].Name}' in controller '{controller.Name}' reaches no component under '{owner.Name}'");
            }
        }
        return targets;
    }

    public void Fire(int eventIndex, AnimationEvent ev)
    {
        var list = byEvent[eventIndex];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            // Tested per target because an earlier handler in this same loop may have destroyed or
            // deactivated a later one.
            if (t.Component.IsDestroyed || !t.Component.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (t.NoArgument != null) t.NoArgument();
            else if (t.WithString != null) t.WithString(ev.StringArgument!);
            else if (t.WithFloat != null) t.WithFloat(ev.FloatArgument!.Value);
            else if (t.WithInt != null) t.WithInt(ev.IntArgument!.Value);
            else if (t.Routine!.Invoke(t.Component, null) is IEnumerator routine)
            {
                t.Component.StartCoroutine(routine);
            }
        }
    }

    private static Target? Bind(Component c, AnimationEvent ev)
    {
        var argumentType = ev.ArgumentType;
        // Goes from the most derived type down to the base, so an override wins, and reads each
        // level separately because reflection omits inherited private methods.
        for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != ev.MethodName || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var ps = m.GetParameters();
                // Types must match exactly: an event with IntArgument 1 fits Fire() or Fire(int),
                // but not Fire(float).
                bool fits = ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == argumentType);
                if (!fits)
                {
                    continue;
                }
                if (m.ReturnType != typeof(void))
                {
                    // A fitting method that returns a value but takes a parameter ends the search,
                    // base types included.
                    return ps.Length == 0 ? new Target(c) { Routine = m } : null;
                }
                if (ps.Length == 0) return new Target(c) { NoArgument = m.CreateDelegate<Action>(c) };
                if (argumentType == typeof(string)) return new Target(c) { WithString = m.CreateDelegate<Action<string>>(c) };
                if (argumentType == typeof(float)) return new Target(c) { WithFloat = m.CreateDelegate<Action<float>>(c) };
                return new Target(c) { WithInt = m.CreateDelegate<Action<int>>(c) };
            }
        }
        return null;
    }

    /// <summary>
    /// Bind sets exactly one of these members, and Fire relies on that to choose the call.
    /// </summary>
    private readonly record struct Target(Component Component)
    {
        public Action? NoArgument { get; init; }
        public Action<string>? WithString { get; init; }
        public Action<float>? WithFloat { get; init; }
        public Action<int>? WithInt { get; init; }
        public MethodInfo? Routine { get; init; }
    }
}

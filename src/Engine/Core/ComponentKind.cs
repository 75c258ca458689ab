using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type so the frame loop only
/// visits components that have something to do.
/// </summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    private ComponentKind(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasOnGUI = Overrides(type, nameof(Component.OnGUI));
    }

    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasOnGUI { get; }

    public static ComponentKind Of(Type type) => Cache.GetOrAdd(type, t => new ComponentKind(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component);
    }
}

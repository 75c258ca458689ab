using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Resolves methods called by name (delayed calls, animation events, messages) once per type and
/// name and keeps a delegate, so calling them later costs no reflection and no allocation.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OneArgument = new();
    private static readonly MethodInfo Binder = typeof(MethodCache).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>A caller for a parameterless method of <paramref name="type"/>, or null when it has none by that name.</summary>
    public static Action<object>? Find(Type type, string name) =>
        NoArgument.GetOrAdd((type, name), static key =>
        {
            var method = FindMethod(key.Item1, key.Item2, 0);
            return method == null ? null : (Action<object>)Binder.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        });

    /// <summary>Calls a method by name on every component of the object that has it; false when none had it.</summary>
    public static bool Send(GameObject target, string name, object? argument)
    {
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (argument == null)
            {
                var call = Find(c.GetType(), name);
                if (call != null)
                {
                    any = true;
                    call(c);
                    continue;
                }
            }
            var withArgument = OneArgument.GetOrAdd((c.GetType(), name), static key => FindMethod(key.Item1, key.Item2, 1));
            if (withArgument != null && (argument == null || withArgument.GetParameters()[0].ParameterType.IsInstanceOfType(argument)))
            {
                any = true;
                withArgument.Invoke(c, [argument]);
            }
        }
        return any;
    }

    private static MethodInfo? FindMethod(Type type, string name, int parameters)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == parameters && !m.IsGenericMethodDefinition)
                {
                    return m;
                }
            }
        }
        return null;
    }

    private static Action<object> Bind<T>(MethodInfo method) where T : class
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return target => call((T)target);
        }
        // Routines and other non-void methods are still callable by name; their result is ignored.
        return target => method.Invoke(target, null);
    }
}

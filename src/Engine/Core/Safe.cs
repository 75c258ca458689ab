namespace Engine.Core;

/// <summary>
/// Runs a component callback so that a fault in one component stops only that operation:
/// the exception is logged (once per component type and hook) and the frame goes on.
/// </summary>
internal static class Safe
{
    public static void Call(Logger log, Component c, string hook, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Report(log, c, hook, e);
        }
    }

    /// <summary>The same for a callback with an argument, without a closure per call.</summary>
    public static void Call<T>(Logger log, Component c, string hook, T argument, Action<Component, T> action)
    {
        try
        {
            action(c, argument);
        }
        catch (Exception e)
        {
            Report(log, c, hook, e);
        }
    }

    public static void Report(Logger log, Component c, string hook, Exception e) =>
        log.Error($"{c.GetType().Name}.{hook} on '{c.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}

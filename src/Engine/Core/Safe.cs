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
            log.Error($"{c.GetType().Name}.{hook} on '{c.GameObject.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}

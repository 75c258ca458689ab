using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Delivers trigger and collision callbacks to every live component of the touched object and, when
/// the collider sits below its rigid body, of the body's object too: scripts listen on whichever
/// object carries the body. Each call is guarded so one faulty listener cannot stop the step.
/// </summary>
internal static class ContactEvents
{
    public static void TriggerEnter(Logger log, GameObject self, GameObject? bodyObject, Collider other) =>
        Send(log, self, bodyObject, "OnTriggerEnter", other, static (c, o) => c.OnTriggerEnter(o));

    public static void TriggerExit(Logger log, GameObject self, GameObject? bodyObject, Collider other) =>
        Send(log, self, bodyObject, "OnTriggerExit", other, static (c, o) => c.OnTriggerExit(o));

    public static void CollisionEnter(Logger log, GameObject self, GameObject? bodyObject, Collision collision) =>
        Send(log, self, bodyObject, "OnCollisionEnter", collision, static (c, o) => c.OnCollisionEnter(o));

    private static void Send<T>(Logger log, GameObject self, GameObject? bodyObject, string hook, T argument, Action<Component, T> action)
    {
        SendTo(log, self, hook, argument, action);
        if (bodyObject != null && bodyObject != self)
        {
            SendTo(log, bodyObject, hook, argument, action);
        }
    }

    private static void SendTo<T>(Logger log, GameObject target, string hook, T argument, Action<Component, T> action)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        // Indexed loop: a listener may add components; removals wait for the end of the frame.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
            {
                Safe.Call(log, c, hook, argument, action);
            }
        }
    }
}

using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Delivers trigger and collision callbacks to every live component of the touched object and, when
/// the collider sits below its rigid body, of the body's object too: scripts listen on whichever
/// object carries the body. Each call is guarded so one faulty listener cannot stop the step. The
/// hooks are called directly rather than through delegates, so even the first event of a session
/// allocates nothing.
/// </summary>
internal static class ContactEvents
{
    private enum Hook
    {
        OnTriggerEnter,
        OnTriggerExit,
        OnCollisionEnter,
    }

    public static void TriggerEnter(Logger log, GameObject self, GameObject? bodyObject, Collider other) =>
        Send(log, self, bodyObject, Hook.OnTriggerEnter, other, null);

    public static void TriggerExit(Logger log, GameObject self, GameObject? bodyObject, Collider other) =>
        Send(log, self, bodyObject, Hook.OnTriggerExit, other, null);

    public static void CollisionEnter(Logger log, GameObject self, GameObject? bodyObject, Collision collision) =>
        Send(log, self, bodyObject, Hook.OnCollisionEnter, null, collision);

    private static void Send(Logger log, GameObject self, GameObject? bodyObject, Hook hook, Collider? other, Collision? collision)
    {
        SendTo(log, self, hook, other, collision);
        if (bodyObject != null && bodyObject != self)
        {
            SendTo(log, bodyObject, hook, other, collision);
        }
    }

    private static void SendTo(Logger log, GameObject target, Hook hook, Collider? other, Collision? collision)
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
                Deliver(log, c, hook, other, collision);
            }
        }
    }

    private static void Deliver(Logger log, Component c, Hook hook, Collider? other, Collision? collision)
    {
        try
        {
            switch (hook)
            {
                case Hook.OnTriggerEnter:
                    c.OnTriggerEnter(other!);
                    break;
                case Hook.OnTriggerExit:
                    c.OnTriggerExit(other!);
                    break;
                default:
                    c.OnCollisionEnter(collision!);
                    break;
            }
        }
        catch (Exception e)
        {
            Safe.Report(log, c, hook.ToString(), e);
        }
    }
}

using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Keeps agents from walking through each other. Agents closer than the sum of their radii are pushed
/// apart; the one with the larger priority number takes most of the push, equal numbers share it.
/// An agent about to meet another head-on also steps to its own right (the more important one keeps
/// its line), so two agents in a corridor slide past instead of pushing against each other.
/// </summary>
internal sealed class AgentAvoidance
{
    private const float YieldShare = 0.9f;
    private const float LookAhead = 1.2f;
    private const float SidestepFraction = 0.7f;

    private Vector2[] offsets = new Vector2[64];
    // What the pair test reads of each agent, gathered once: the test runs for every pair, and
    // reaching through each agent to its transform for each pair costs more than the test itself.
    private Entry[] entries = new Entry[64];

    public void Resolve(List<NavMeshAgent> agents, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (offsets.Length < agents.Count)
        {
            offsets = new Vector2[agents.Count * 2];
            entries = new Entry[agents.Count * 2];
        }
        Array.Clear(offsets, 0, agents.Count);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            entries[i] = Takes(a) ? new Entry(Flat(a.Transform.Position), a.Radius, a.Grid, true) : default;
        }
        bool any = PushApart(agents, dt);
        // The entries hold each agent's surface; left in place they would keep a scene's grids after it is gone.
        Array.Clear(entries, 0, agents.Count);
        if (!any)
        {
            return;
        }
        for (int i = 0; i < agents.Count; i++)
        {
            if (offsets[i] != Vector2.Zero)
            {
                agents[i].Nudge(offsets[i]);
            }
        }
    }

    private bool PushApart(List<NavMeshAgent> agents, float dt)
    {
        bool any = false;
        for (int i = 0; i < agents.Count; i++)
        {
            ref readonly var ea = ref entries[i];
            if (!ea.Takes)
            {
                continue;
            }
            for (int j = i + 1; j < agents.Count; j++)
            {
                ref readonly var eb = ref entries[j];
                if (!eb.Takes || eb.Grid != ea.Grid)
                {
                    continue;
                }
                var d = eb.Position - ea.Position;
                float distance = d.Length();
                float reach = ea.Radius + eb.Radius;
                if (distance >= reach + LookAhead)
                {
                    continue;
                }
                any |= Pair(agents[i], agents[j], d, distance, reach, dt, ref offsets[i], ref offsets[j]);
            }
        }
        return any;
    }

    private static bool Takes(NavMeshAgent agent) => agent.IsActiveAndEnabled && agent.IsOnNavMesh;

    private static bool Pair(NavMeshAgent a, NavMeshAgent b, Vector2 d, float distance, float reach, float dt, ref Vector2 offsetA, ref Vector2 offsetB)
    {
        float shareA = a.AvoidancePriority == b.AvoidancePriority ? 0.5f : a.AvoidancePriority > b.AvoidancePriority ? YieldShare : 1f - YieldShare;
        float shareB = 1f - shareA;
        // Coincident agents still need a direction to part along.
        var n = distance > 1e-4f ? d / distance : new Vector2(1f, 0f);
        bool moved = false;
        if (distance < reach)
        {
            float overlap = reach - distance;
            offsetA -= n * overlap * shareA;
            offsetB += n * overlap * shareB;
            moved = true;
        }
        moved |= Sidestep(a, n, shareA, dt, ref offsetA);
        moved |= Sidestep(b, -n, shareB, dt, ref offsetB);
        return moved;
    }

    /// <summary>An agent heading at the other slides to its right, in proportion to how much it yields.</summary>
    private static bool Sidestep(NavMeshAgent agent, Vector2 towardOther, float share, float dt, ref Vector2 offset)
    {
        var v = new Vector2(agent.Velocity.X, agent.Velocity.Z);
        float speed = v.Length();
        if (share < 0.5f || speed < 1e-3f)
        {
            return false;
        }
        var heading = v / speed;
        if (Vector2.Dot(heading, towardOther) < 0.3f)
        {
            return false;
        }
        var right = new Vector2(heading.Y, -heading.X);
        offset += right * (speed * SidestepFraction * share * 2f * dt);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private readonly record struct Entry(Vector2 Position, float Radius, NavGrid? Grid, bool Takes);
}

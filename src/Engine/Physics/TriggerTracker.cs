using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Finds, each fixed step, which moving colliders overlap a trigger (or, being triggers, overlap
/// anything) and reports each overlap once when it begins and once when it ends. An overlap also
/// ends when either collider is disabled or destroyed.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<Pair> entered = new();
    private readonly List<Pair> exited = new();
    private readonly List<Collider> movers = new();
    private readonly List<Collider> candidates = new();
    private int stamp;

    public TriggerTracker(PhysicsWorld physics, World world)
    {
        this.physics = physics;
        this.world = world;
    }

    public void Step()
    {
        stamp++;
        physics.Sync();
        var all = physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Body != null)
            {
                movers.Add(all[i]);
            }
        }
        for (int i = 0; i < movers.Count; i++)
        {
            FindOverlaps(movers[i]);
        }
        movers.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp != stamp)
            {
                exited.Add(pair);
                pairs.Remove(key);
            }
        }
        var log = world.Log;
        foreach (var p in entered)
        {
            ContactEvents.TriggerEnter(log, p.A.GameObject, p.BodyA, p.B);
            ContactEvents.TriggerEnter(log, p.B.GameObject, p.BodyB, p.A);
        }
        foreach (var p in exited)
        {
            ContactEvents.TriggerExit(log, p.A.GameObject, p.BodyA, p.B);
            ContactEvents.TriggerExit(log, p.B.GameObject, p.BodyB, p.A);
        }
        entered.Clear();
        exited.Clear();
    }

    private void FindOverlaps(Collider m)
    {
        physics.Gather(m.Shape.Min, m.Shape.Max, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o == m || o.Body == m.Body || (m.IsSolid && o.IsSolid))
            {
                continue;
            }
            var (a, b) = m.Id < o.Id ? (m, o) : (o, m);
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (pairs.TryGetValue(key, out var known) && known.Stamp == stamp)
            {
                continue;
            }
            if (!ShapeContact.Overlap(m.Shape, o.Shape))
            {
                continue;
            }
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
            if (!existed)
            {
                pair = new Pair(a, b, a.Body?.GameObject, b.Body?.GameObject, stamp);
                entered.Add(pair);
            }
            pair.Stamp = stamp;
        }
        candidates.Clear();
    }

    private struct Pair
    {
        public Pair(Collider a, Collider b, GameObject? bodyA, GameObject? bodyB, int stamp)
        {
            A = a;
            B = b;
            BodyA = bodyA;
            BodyB = bodyB;
            Stamp = stamp;
        }

        public Collider A;
        public Collider B;
        public GameObject? BodyA;
        public GameObject? BodyB;
        public int Stamp;
    }
}

using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Finds, each fixed step, which triggers overlap another collider while at least one of the two
/// moves, and reports each overlap once when it begins and once when it ends. An overlap also ends
/// when either collider is disabled or destroyed. The search starts from the triggers, which are
/// few, rather than from the moving colliders, which in a crowd are every body part of every character.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly World world;
    // Sized for a crowded compound up front: growing while characters walk through triggers
    // would allocate in the middle of play. Naming the default comparer builds it now rather than
    // at the first lookup, which would otherwise be the first trigger anyone walks into.
    private readonly Dictionary<long, Pair> pairs = new(256, EqualityComparer<long>.Default);
    private readonly List<Pair> entered = new(64);
    private readonly List<Pair> exited = new(64);
    private readonly List<Collider> triggers = new(64);
    private readonly List<Collider> candidates = new(256);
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
            if (all[i].IsTrigger)
            {
                triggers.Add(all[i]);
            }
        }
        for (int i = 0; i < triggers.Count; i++)
        {
            FindOverlaps(triggers[i]);
        }
        triggers.Clear();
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

    private void FindOverlaps(Collider trigger)
    {
        physics.Gather(trigger.Shape.Min, trigger.Shape.Max, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            // Two static colliders never start or stop touching, and parts of one body are one thing.
            if (o == trigger || o.Body == trigger.Body)
            {
                continue;
            }
            var (a, b) = trigger.Id < o.Id ? (trigger, o) : (o, trigger);
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (pairs.TryGetValue(key, out var known) && known.Stamp == stamp)
            {
                continue;
            }
            if (!ShapeContact.Overlap(trigger.Shape, o.Shape))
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

using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Raycasts, overlaps, triggers and rigid bodies for one world. Queries allocate nothing: world
/// shapes are cached per collider and refreshed only after some transform moved, and colliders are
/// found through a uniform grid on the ground plane.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private const float GridMargin = 8f;
    private readonly World world;
    private readonly CellGrid grid = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> candidates = new();
    private readonly RayFilter query = new();
    private readonly List<Collider> moved = new(1024);
    private readonly List<Collider> subtree = new();
    private readonly BodySolver solver;
    private readonly TriggerTracker triggers;
    private int outsideAfterRebuild;
    private int nextId;
    private bool rebuild = true;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        solver = new BodySolver(this, world);
        triggers = new TriggerTracker(this, world);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders currently taking part in queries.</summary>
    public int ColliderCount => colliders.Count;

    internal World World => world;
    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. The direction need
    /// not be unit length; a zero or undefined direction hits nothing. A ray that starts inside a
    /// collider hits it at distance 0 with the normal pointing back along the ray.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        var filter = PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers);
        if (filter == null)
        {
            return false;
        }
        var visitor = new NearestRayVisitor(maxDistance);
        grid.WalkRay(filter, maxDistance, ref visitor);
        if (visitor.Best == null)
        {
            return false;
        }
        hit = filter.Hit(visitor.Best, visitor.Limit, visitor.Normal);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray, nearest first, as many as <paramref name="results"/> holds (the nearest ones).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var filter = PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers);
        if (filter == null)
        {
            return 0;
        }
        var visitor = new AllRayVisitor(results, maxDistance);
        grid.WalkRay(filter, maxDistance, ref visitor);
        return visitor.Count;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders that reach into the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!(radius >= 0f) || !IsFinite(center))
        {
            return 0;
        }
        var filter = query.Set(center, Vector3.Zero, layerMask, hitTriggers);
        var r = new Vector3(radius);
        Gather(center - r, center + r, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (filter.Accepts(c) && ShapeContact.Contact(c.Shape, center, center, radius, out _, out _, out _))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>Pushes every rigid body that has a collider within the sphere, as <see cref="Rigidbody.AddExplosionForce"/> does.</summary>
    public void ApplyExplosion(float force, Vector3 center, float radius, float upwardsModifier = 0f, int layerMask = AllLayers) =>
        solver.ApplyExplosion(force, center, radius, upwardsModifier, layerMask);

    internal void Step(float dt)
    {
        solver.Step(dt);
        triggers.Step();
    }

    /// <summary>Brings the cached world shapes of whatever moved, and the grid, up to date with the transforms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Sync()
    {
        // Every query starts here, and between moves there is nothing to do.
        if (rebuild || moved.Count > 0)
        {
            SyncMoved();
        }
    }

    private void SyncMoved()
    {
        if (rebuild)
        {
            Rebuild();
            return;
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.Queued = false;
            if (c.Registered)
            {
                c.RefreshShape();
                grid.Move(c);
            }
        }
        moved.Clear();
        // Many colliders beyond the grid's bounds mean the scene outgrew it: size it again.
        if (grid.OutsideCount > outsideAfterRebuild * 2 + 16)
        {
            Rebuild();
        }
    }

    /// <summary>
    /// A transform with colliders on its object turned dirty (it or an ancestor changed). Reading
    /// its pose for the new shape cleans it again, so the next change reports it again.
    /// </summary>
    internal void TransformMoved(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true } c)
            {
                Enqueue(c);
            }
        }
    }

    internal void Enqueue(Collider c)
    {
        if (!c.Queued)
        {
            c.Queued = true;
            moved.Add(c);
        }
    }

    /// <summary>Colliders whose bounds overlap the box, after bringing shapes up to date.</summary>
    internal void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        Sync();
        grid.Gather(min, max, results);
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }
        c.Registered = true;
        c.Transform.PhysicsWatchers++;
        c.Id = ++nextId;
        c.Body = FindBody(c, null);
        c.Body?.Colliders.Add(c);
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        if (!rebuild)
        {
            c.RefreshShape();
            grid.Insert(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        c.Transform.PhysicsWatchers--;
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        var last = colliders[^1];
        colliders[c.ListIndex] = last;
        last.ListIndex = c.ListIndex;
        colliders.RemoveAt(colliders.Count - 1);
        if (!rebuild)
        {
            grid.Remove(c);
        }
        // An emptied world (a scene unloaded) sizes its grid afresh for whatever comes next.
        rebuild |= colliders.Count == 0;
    }

    /// <summary>A body came or went: the colliders under it change between static and moving.</summary>
    internal void Reclassify(Rigidbody body, bool leaving)
    {
        body.GameObject.GetComponentsInChildren(subtree, includeInactive: true);
        for (int i = 0; i < subtree.Count; i++)
        {
            var c = subtree[i];
            if (!c.Registered)
            {
                continue;
            }
            var now = FindBody(c, leaving ? body : null);
            if (now != c.Body)
            {
                c.Body?.Colliders.Remove(c);
                c.Body = now;
                now?.Colliders.Add(c);
            }
        }
        subtree.Clear();
    }

    internal void LayerChanged(Collider c)
    {
        if (c.Registered && c.Slot >= 0)
        {
            grid.Relayer(c);
        }
    }

    internal void AddBody(Rigidbody body) => solver.Add(body);
    internal void RemoveBody(Rigidbody body) => solver.Remove(body);

    /// <summary>The world's ray description set for this ray, or null for a ray that can hit nothing.</summary>
    private RayFilter? PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-24f) || !float.IsFinite(lengthSquared) || !IsFinite(origin) || !(maxDistance >= 0f))
        {
            return null;
        }
        // Callers mostly pass unit directions (a fan's, a facing); one within rounding of unit length
        // is used as it is, sparing each ray a square root and a division ahead of everything else.
        if (MathF.Abs(lengthSquared - 1f) > 1e-6f)
        {
            direction /= MathF.Sqrt(lengthSquared);
        }
        var filter = query.Set(origin, direction, layerMask, hitTriggers);
        // Synced once the ray is stored: nothing of it is then held across the call a sync may make,
        // where a vector spilled in pieces and reloaded whole stalled every ray.
        Sync();
        return filter;
    }

    private void Rebuild()
    {
        rebuild = false;
        foreach (var c in moved)
        {
            c.Queued = false;
        }
        moved.Clear();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.RefreshShape();
            if (c.Body == null && IsFinite(c.Shape.Min) && IsFinite(c.Shape.Max))
            {
                min = Vector3.Min(min, c.Shape.Min);
                max = Vector3.Max(max, c.Shape.Max);
            }
        }
        if (min.X > max.X)
        {
            min = max = Vector3.Zero;
        }
        grid.Reset(min.X - GridMargin, min.Z - GridMargin, max.X + GridMargin, max.Z + GridMargin);
        for (int i = 0; i < colliders.Count; i++)
        {
            grid.Insert(colliders[i]);
        }
        grid.ReserveSpare();
        outsideAfterRebuild = grid.OutsideCount;
    }

    private static Rigidbody? FindBody(Collider c, Rigidbody? ignore)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body != ignore)
            {
                return body;
            }
        }
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

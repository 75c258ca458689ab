using System.Numerics;
using Engine.Physics;

namespace Engine.Ragdoll;

/// <summary>
/// A dead body as point masses at its joints held by distance constraints: rigid pairs keep bones
/// and the torso their length, minimum-distance pairs stop knees and elbows folding flat. Ground
/// contact clamps particles above the ground plane with friction; moving particles also stop at
/// walls found by raycasts along their motion. The body's own colliders ride along with the bones,
/// so those rays start inside them: hits on colliders whose body hands its forces to the owner are
/// skipped, or a corpse would stick in its own limbs. One box query around the whole step finds
/// the walls near the body first, so a body falling or tumbling clear of them casts no ray at all.
/// </summary>
internal sealed class VerletSkeleton
{
    private const int Count = (int)RagdollParticle.Count;
    private const int Iterations = 6;
    private const float Damping = 0.995f;
    private const float GroundFriction = 0.35f;
    private const float SleepDistance = 0.0004f;
    private const int SleepSteps = 40;
    private const float BoundsPad = 1e-3f;

    private readonly Vector3[] position = new Vector3[Count];
    private readonly Vector3[] previous = new Vector3[Count];
    private readonly bool[] contact = new bool[Count];
    private readonly List<Constraint> constraints = new();
    private readonly IForceReceiver owner;
    private RaycastHit[] hits = new RaycastHit[8];
    private int stillSteps;

    public VerletSkeleton(IForceReceiver owner) => this.owner = owner;

    public static readonly float[] Mass = [12f, 14f, 5f, 3f, 2f, 1f, 3f, 2f, 1f, 6f, 4f, 2f, 6f, 4f, 2f];
    public static readonly float[] Radius = [0.12f, 0.14f, 0.13f, 0.07f, 0.05f, 0.05f, 0.07f, 0.05f, 0.05f, 0.08f, 0.06f, 0.06f, 0.08f, 0.06f, 0.06f];
    public static readonly float TotalMass = Sum(Mass);

    public bool Sleeping => stillSteps >= SleepSteps;

    /// <summary>
    /// Room for every own body part a ray may pass through plus the walls beyond, so the nearest
    /// wall is never crowded out of the hit buffer.
    /// </summary>
    public void ReserveOwnColliders(int count)
    {
        if (hits.Length < count + 8)
        {
            hits = new RaycastHit[count + 8];
        }
    }

    public Vector3 this[RagdollParticle p] => position[(int)p];

    /// <summary>Starts at rest at the given joint positions; their distances become the constraint lengths.</summary>
    public void Reset(ReadOnlySpan<Vector3> joints)
    {
        joints.CopyTo(position);
        joints.CopyTo(previous);
        stillSteps = 0;
        if (constraints.Count == 0)
        {
            BuildConstraints();
        }
        for (int i = 0; i < constraints.Count; i++)
        {
            var c = constraints[i];
            float d = Vector3.Distance(position[c.A], position[c.B]);
            constraints[i] = c with { Rest = c.MinimumOnly ? d * c.Fraction : d };
        }
    }

    /// <summary>Changes a particle's velocity; a resting body wakes up.</summary>
    public void AddVelocity(int particle, Vector3 dv, float dt, float maxSpeed)
    {
        var v = (position[particle] - previous[particle]) / dt + dv;
        float speed = v.Length();
        if (speed > maxSpeed)
        {
            v *= maxSpeed / speed;
        }
        previous[particle] = position[particle] - v * dt;
        stillSteps = 0;
    }

    public void Step(float dt, Vector3 gravity, float ground, PhysicsWorld physics, int wallMask, WallScratch scratch)
    {
        if (Sleeping)
        {
            return;
        }
        var start = position.AsSpan();
        Span<Vector3> before = stackalloc Vector3[Count];
        start.CopyTo(before);
        for (int i = 0; i < Count; i++)
        {
            var v = (position[i] - previous[i]) * Damping;
            previous[i] = position[i];
            position[i] += v + gravity * (dt * dt);
        }
        for (int k = 0; k < Iterations; k++)
        {
            for (int c = 0; c < constraints.Count; c++)
            {
                Satisfy(constraints[c]);
            }
            ClampToGround(ground);
        }
        // Walls are checked along each joint's whole move, constraint corrections included, so a
        // joint stopped at a wall is not dragged through it by the rest of the body.
        var walls = scratch.Walls;
        FindWalls(before, physics, wallMask, scratch);
        for (int i = 0; i < Count && walls.Count > 0; i++)
        {
            if (NearWall(before[i], position[i], Radius[i] + BoundsPad, walls))
            {
                StopAtWall(i, before[i], physics, wallMask);
            }
        }
        walls.Clear();
        float moved = 0f;
        for (int i = 0; i < Count; i++)
        {
            if (contact[i])
            {
                var v = position[i] - previous[i];
                previous[i] = new Vector3(position[i].X - v.X * (1f - GroundFriction), position[i].Y, position[i].Z - v.Z * (1f - GroundFriction));
            }
            moved = MathF.Max(moved, Vector3.Distance(before[i], position[i]));
        }
        stillSteps = moved < SleepDistance ? stillSteps + 1 : 0;
    }

    /// <summary>Colliders other than the body's own whose bounds reach into the box every joint's ray stays in this step.</summary>
    private void FindWalls(ReadOnlySpan<Vector3> before, PhysicsWorld physics, int wallMask, WallScratch scratch)
    {
        var nearby = scratch.Nearby;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < Count; i++)
        {
            var reach = new Vector3(Radius[i] + BoundsPad);
            min = Vector3.Min(min, Vector3.Min(before[i], position[i]) - reach);
            max = Vector3.Max(max, Vector3.Max(before[i], position[i]) + reach);
        }
        physics.Gather(min, max, nearby);
        for (int k = 0; k < nearby.Count; k++)
        {
            var c = nearby[k];
            if ((wallMask & (1 << c.GameObject.Layer)) != 0 && !c.IsTrigger && c.Body?.ForceReceiver != owner)
            {
                scratch.Walls.Add(c);
            }
        }
        nearby.Clear();
    }

    private static bool NearWall(Vector3 from, Vector3 to, float reach, List<Collider> walls)
    {
        var min = Vector3.Min(from, to) - new Vector3(reach);
        var max = Vector3.Max(from, to) + new Vector3(reach);
        for (int k = 0; k < walls.Count; k++)
        {
            var shape = walls[k].Shape;
            if (shape.Min.X <= max.X && shape.Max.X >= min.X && shape.Min.Y <= max.Y && shape.Max.Y >= min.Y && shape.Min.Z <= max.Z && shape.Max.Z >= min.Z)
            {
                return true;
            }
        }
        return false;
    }

    private void StopAtWall(int i, Vector3 from, PhysicsWorld physics, int wallMask)
    {
        var delta = position[i] - from;
        float length = delta.Length();
        if (length < 1e-4f)
        {
            return;
        }
        var dir = delta / length;
        if (!NearestWall(physics, from, dir, length + Radius[i], wallMask, out var hit))
        {
            return;
        }
        position[i] = from + dir * MathF.Max(0f, hit.Distance - Radius[i]);
        var along = Vector3.Dot(delta, hit.Normal) < 0f ? delta - hit.Normal * Vector3.Dot(delta, hit.Normal) : delta;
        previous[i] = position[i] - along * 0.5f;
    }

    private bool NearestWall(PhysicsWorld physics, Vector3 origin, Vector3 dir, float length, int wallMask, out RaycastHit hit)
    {
        int n = physics.RaycastNonAlloc(origin, dir, hits, length, wallMask);
        for (int k = 0; k < n; k++)
        {
            // A joint that died inside a wall (a hand through it) is let out rather than held there.
            if (hits[k].Distance > 0f && hits[k].Rigidbody?.ForceReceiver != owner)
            {
                hit = hits[k];
                return true;
            }
        }
        hit = default;
        return false;
    }

    private void ClampToGround(float ground)
    {
        for (int i = 0; i < Count; i++)
        {
            float floor = ground + Radius[i];
            contact[i] = position[i].Y <= floor;
            if (contact[i])
            {
                position[i].Y = floor;
            }
        }
    }

    private void Satisfy(in Constraint c)
    {
        var d = position[c.B] - position[c.A];
        float length = d.Length();
        if (length < 1e-6f || (c.MinimumOnly && length >= c.Rest))
        {
            return;
        }
        float wa = 1f / Mass[c.A], wb = 1f / Mass[c.B];
        var correction = d * ((length - c.Rest) / (length * (wa + wb)));
        position[c.A] += correction * wa;
        position[c.B] -= correction * wb;
    }

    private void BuildConstraints()
    {
        Rigid(RagdollParticle.Pelvis, RagdollParticle.Chest, RagdollParticle.HipL, RagdollParticle.HipR, RagdollParticle.ShoulderL, RagdollParticle.ShoulderR);
        Rigid(RagdollParticle.Chest, RagdollParticle.HipL, RagdollParticle.HipR, RagdollParticle.ShoulderL, RagdollParticle.ShoulderR, RagdollParticle.Head);
        Rigid(RagdollParticle.HipL, RagdollParticle.HipR, RagdollParticle.ShoulderL, RagdollParticle.ShoulderR);
        Rigid(RagdollParticle.HipR, RagdollParticle.ShoulderL, RagdollParticle.ShoulderR);
        Rigid(RagdollParticle.ShoulderL, RagdollParticle.ShoulderR, RagdollParticle.Head);
        Rigid(RagdollParticle.ShoulderR, RagdollParticle.Head);
        Limb(RagdollParticle.ShoulderL, 0.35f);
        Limb(RagdollParticle.ShoulderR, 0.35f);
        Limb(RagdollParticle.HipL, 0.6f);
        Limb(RagdollParticle.HipR, 0.6f);
    }

    /// <summary>Fixes the distance from <paramref name="a"/> to each of the others.</summary>
    private void Rigid(RagdollParticle a, params RagdollParticle[] others)
    {
        foreach (var b in others)
        {
            constraints.Add(new Constraint((int)a, (int)b, 0f, false, 1f));
        }
    }

    /// <summary>Root, middle and end joints in a row: two rigid bones and a minimum span that limits the bend.</summary>
    private void Limb(RagdollParticle root, float minimumSpan)
    {
        int r = (int)root;
        constraints.Add(new Constraint(r, r + 1, 0f, false, 1f));
        constraints.Add(new Constraint(r + 1, r + 2, 0f, false, 1f));
        constraints.Add(new Constraint(r, r + 2, 0f, true, minimumSpan));
    }

    private static float Sum(float[] values)
    {
        float s = 0f;
        foreach (var v in values)
        {
            s += v;
        }
        return s;
    }

    private readonly record struct Constraint(int A, int B, float Rest, bool MinimumOnly, float Fraction);
}

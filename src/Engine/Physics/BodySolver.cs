/*
 * Step walks a copy of the body list and runs Integrate, then Deliver, on each body that
 * qualifies. Integrate carries the velocity in a local that Sweep and PushOut alter through
 * Respond, and stores it only at the end. Both report what they meet to Touch, which queues
 * first-time contacts in newContacts until Deliver sends and clears them. The candidates list is
 * scratch space shared by the queries here, so each user empties it when done.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Moves non-kinematic rigid bodies each fixed step: gravity, a sweep along the motion so fast
/// bodies stop at the first solid in their way (static or moving), then push-out from whatever they
/// still overlap, with a little bounce and Coulomb friction so bodies come to rest. Other colliders
/// are treated as immovable. A box body collides as the capsule along its longest axis.
/// </summary>
internal sealed class BodySolver
{
    private const float Restitution = 0.2f;
    private const float Friction = 0.4f;
    private const float BounceThreshold = 1f;
    private const float Skin = 0.001f;
    private const float ContactMargin = 0.01f;
    private const int PushPasses = 2;

    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Rigidbody> snapshot = new();
    private readonly List<Collider> candidates = new();
    private readonly List<(Collider Self, Collider Other, ContactPoint Contact, Vector3 Velocity)> newContacts = new();
    private int stamp;

    public BodySolver(PhysicsWorld physics, World world)
    {
        this.physics = physics;
        this.world = world;
    }

    public void Add(Rigidbody body)
    {
        if (body.ListIndex < 0)
        {
            body.ListIndex = bodies.Count;
            bodies.Add(body);
        }
    }

    public void Remove(Rigidbody body)
    {
        if (body.ListIndex < 0)
        {
            return;
        }
        // Swap-removal: the last body takes the freed place, so no other index changes. The
        // removed body's index is set to -1 last because it may itself be the last body, whose
        // index was just written.
        var last = bodies[^1];
        bodies[body.ListIndex] = last;
        last.ListIndex = body.ListIndex;
        bodies.RemoveAt(bodies.Count - 1);
        body.ListIndex = -1;
        body.Touching.Clear();
        body.TouchedBefore.Clear();
    }

    public void Step(float dt)
    {
        // Callbacks from Deliver may add or remove bodies, so the loop runs on a copy. A body
        // removed midway has ListIndex -1 and is skipped; one added waits for the next step.
        snapshot.AddRange(bodies);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var body = snapshot[i];
            if (body.ListIndex >= 0 && !body.IsKinematic && body.ForceReceiver == null)
            {
                Integrate(body, dt);
                Deliver(body);
            }
        }
        snapshot.Clear();
    }

    public void ApplyExplosion(float force, Vector3 center, float radius, float upwardsModifier, int layerMask)
    {
        physics.OverlapSphere(center, radius, candidates, layerMask);
        // A fresh stamp per explosion marks bodies already pushed, so one with several colliders
        // in range gets the force once.
        int s = ++stamp;
        for (int i = 0; i < candidates.Count; i++)
        {
            var body = candidates[i].Body;
            if (body != null && body.Stamp != s)
            {
                body.Stamp = s;
                body.AddExplosionForce(force, center, radius, upwardsModifier);
            }
        }
        candidates.Clear();
    }

    private void Integrate(Rigidbody body, float dt)
    {
        (body.TouchedBefore, body.Touching) = (body.Touching, body.TouchedBefore);
        // After the swap TouchedBefore holds the previous step's contacts, and the older set is
        // emptied for reuse.
        body.Touching.Clear();
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += physics.Gravity * dt;
        }
        var motion = v * dt;
        physics.Sync();
        Sweep(body, ref motion, ref v);
        body.Transform.Position += motion;
        for (int pass = 0; pass < PushPasses; pass++)
        {
            PushOut(body, ref v);
        }
        body.Velocity = v;
    }

    private void Sweep(Rigidbody body, ref Vector3 motion, ref Vector3 v)
    {
        float length = motion.Length();
        // Written as a negated test so that a NaN length also returns, before the division below.
        if (!(length > 1e-6f))
        {
            return;
        }
        var dir = motion / length;
        var inverse = RayFilter.InverseOf(dir);
        // Shrinks to each nearer hit, across all the body's colliders, so the earliest obstacle
        // decides how far the whole body moves.
        float best = length;
        Collider? self = null, other = null;
        Vector3 normal = default;
        foreach (var c in body.Colliders)
        {
            if (!c.IsSolid)
            {
                continue;
            }
            float r = c.Shape.SweepRadius;
            // The bounds cover the shape at both ends of the motion: an X extent of 0 to 1 moving
            // by 3 gathers from 0 to 4.
            physics.Gather(Vector3.Min(c.Shape.Min, c.Shape.Min + motion), Vector3.Max(c.Shape.Max, c.Shape.Max + motion), candidates);
            foreach (var o in candidates)
            {
                // A shape the body already overlaps is left to the push-out, so resting contacts do not stall it.
                if (Blocks(o, body) && ShapeRay.Cast(o.Shape, c.Shape.Center, dir, inverse, best, r, out float t, out var n) == RayResult.Hit && (other == null || t < best))
                {
                    (best, self, other, normal) = (t, c, o, n);
                }
            }
            candidates.Clear();
        }
        if (other == null)
        {
            return;
        }
        var point = self!.Shape.Center + dir * best - normal * self.Shape.SweepRadius;
        // Touch comes before Respond so the contact records the velocity at impact, not the one
        // left after the bounce.
        Touch(body, self, other, point, normal, v);
        Respond(ref v, normal);
        // Stops a skin's width short of the obstacle, and never moves backwards when the hit is
        // closer than that. The rest of the step's motion is dropped; the new velocity acts from
        // the next step.
        motion = dir * MathF.Max(0f, best - Skin);
    }

    private void PushOut(Rigidbody body, ref Vector3 v)
    {
        // The body has moved since the last query, by the sweep or an earlier pass, so shapes are
        // brought up to date first.
        physics.Sync();
        foreach (var c in body.Colliders)
        {
            if (!c.IsSolid)
            {
                continue;
            }
            Core(c.Shape, out var a, out var b, out float r);
            var grow = new Vector3(ContactMargin);
            physics.Gather(c.Shape.Min - grow, c.Shape.Max + grow, candidates);
            foreach (var o in candidates)
            {
                if (!Blocks(o, body) || !ShapeContact.Contact(o.Shape, a, b, r + ContactMargin, out var n, out float depth, out var point))
                {
                    continue;
                }
                // The test ran with a radius enlarged by the margin, so this restores the real
                // depth. A reported 0.004 becomes -0.006: the surface still counts as touched and
                // stops the velocity, but nothing is shifted.
                depth -= ContactMargin;
                if (depth > 0f)
                {
                    var shift = n * depth;
                    body.Transform.Position += shift;
                    // The core follows the body, so the next candidate is tested from the
                    // corrected place and an overlap is not pushed out twice.
                    a += shift;
                    b += shift;
                }
                Touch(body, c, o, point, n, v);
                Respond(ref v, n);
            }
            candidates.Clear();
        }
    }

    private static bool Blocks(Collider o, Rigidbody body) => o.IsSolid && o.Body != body;

    /// <summary>Bounce off a surface with normal n: restitution above a small speed, friction along it.</summary>
    private static void Respond(ref Vector3 v, Vector3 n)
    {
        float vn = Vector3.Dot(v, n);
        if (vn >= 0f)
        {
            return;
        }
        var tangent = v - n * vn;
        float speed = tangent.Length();
        float drop = Friction * -vn;
        // With normal (0, 1, 0), v = (3, -2, 0) gives a drop of 0.8, so the tangent speed falls
        // from 3 to 2.2; the impact speed 2 exceeds the threshold and returns 0.4 upwards. The
        // first case also covers zero tangent speed, which would otherwise be a divisor.
        tangent = speed <= drop ? Vector3.Zero : tangent * (1f - drop / speed);
        float bounce = -vn > BounceThreshold ? Restitution : 0f;
        v = tangent - n * (vn * bounce);
    }

    private static void Core(in WorldShape s, out Vector3 a, out Vector3 b, out float r)
    {
        if (s.Kind != ShapeKind.Box)
        {
            (a, b, r) = (s.A, s.B, s.Radius);
            return;
        }
        r = s.SweepRadius;
        var (axis, half) = s.Half.X >= s.Half.Y && s.Half.X >= s.Half.Z ? (s.AxisX, s.Half.X)
            : s.Half.Y >= s.Half.Z ? (s.AxisY, s.Half.Y) : (s.AxisZ, s.Half.Z);
        // Pulls the ends in by the radius so the caps finish at the box's faces; if the radius
        // reaches the half length, both ends meet at the centre and the core is a sphere.
        var offset = axis * MathF.Max(0f, half - r);
        (a, b) = (s.Center - offset, s.Center + offset);
    }

    private void Touch(Rigidbody body, Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        // The sweep and each push pass can meet the same collider; only its first meeting in a
        // step counts.
        if (body.Touching.Contains(other))
        {
            return;
        }
        body.Touching.Add(other);
        if (!body.TouchedBefore.Contains(other))
        {
            newContacts.Add((self, other, new ContactPoint(point, normal), velocity - (other.Body?.Velocity ?? Vector3.Zero)));
        }
    }

    /// <summary>Callbacks run after the body has moved, so a listener that disables things cannot disturb the solver.</summary>
    private void Deliver(Rigidbody body)
    {
        var log = world.Log;
        foreach (var (self, other, contact, relative) in newContacts)
        {
            ContactEvents.CollisionEnter(log, self.GameObject, body.GameObject, new Collision(other, contact, relative));
            // The other side gets the same contact seen from its end, with normal and relative
            // velocity reversed.
            ContactEvents.CollisionEnter(log, other.GameObject, other.Body?.GameObject, new Collision(self, new ContactPoint(contact.Point, -contact.Normal), -relative));
        }
        newContacts.Clear();
    }
}

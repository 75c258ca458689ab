using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes its object and children move as one body. A non-kinematic body falls, bounces and slides
/// on solid colliders; a kinematic one is moved by its owner (animation, a script) and only carries
/// its colliders into the moving set. With a <see cref="ForceReceiver"/> (a ragdoll) the receiver
/// owns the motion: the body is not integrated and every impulse is handed over.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;

    public Vector3 Velocity { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    /// <summary>When set, impulses and explosions go to it (a ragdoll) instead of this body's own velocity.</summary>
    public IForceReceiver? ForceReceiver { get; set; }

    internal List<Collider> Colliders { get; } = new();
    internal List<Collider> Touching { get; set; } = new();
    internal List<Collider> TouchedBefore { get; set; } = new();
    internal int ListIndex { get; set; } = -1;
    internal int Stamp { get; set; }

    /// <summary>Adds to the velocity as <paramref name="mode"/> says; forces act over one fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var impulse = mode switch
        {
            ForceMode.Force => force * World.Time.FixedDeltaTime,
            ForceMode.Impulse => force,
            _ => force * mass,
        };
        ApplyImpulse(impulse, Transform.Position);
    }

    /// <summary>
    /// An explosion at <paramref name="center"/>: a force acting for one fixed step, falling off
    /// linearly from full at the centre to nothing at <paramref name="radius"/>, measured to the
    /// nearest of the body's colliders (to its position when it has none); nothing beyond the radius.
    /// It pushes the body's position away from a point <paramref name="upwardsModifier"/> below the
    /// centre, so a positive modifier throws bodies up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f)
    {
        var position = Transform.Position;
        float distance = DistanceTo(center);
        if (!(radius > 0f) || !(distance <= radius))
        {
            return;
        }
        var away = position - (center - Vector3.UnitY * upwardsModifier);
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        ApplyImpulse(direction * (force * (1f - distance / radius) * World.Time.FixedDeltaTime), position);
    }

    private float DistanceTo(Vector3 point)
    {
        if (Colliders.Count == 0)
        {
            return Vector3.Distance(Transform.Position, point);
        }
        Physics.Sync();
        float nearest = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            nearest = MathF.Min(nearest, ShapeContact.Distance(c.Shape, point));
        }
        return nearest;
    }

    private void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        if (ForceReceiver != null)
        {
            ForceReceiver.AddImpulse(this, impulse, point);
        }
        else if (!IsKinematic)
        {
            Velocity += impulse / mass;
        }
    }

    protected internal override void OnEnable()
    {
        Physics.AddBody(this);
        Physics.Reclassify(this, leaving: false);
    }

    protected internal override void OnDisable() => Physics.RemoveBody(this);

    protected internal override void OnDestroy() => Physics.Reclassify(this, leaving: true);
}

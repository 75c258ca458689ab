using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Engine.Ragdoll;

public enum RagdollState
{
    Alive = 0,
    Dead = 1,
    Frozen = 2,
}

/// <summary>
/// A character's physical body. While alive its body parts follow the animated model. Writing
/// <see cref="RagdollState.Dead"/> makes it go limp: the pose at that moment becomes a falling
/// particle skeleton that impulses and explosions push, and the model's bones copy it. Writing
/// <see cref="RagdollState.Alive"/> stands the character up where the body lies and animates it
/// again; <see cref="RagdollState.Frozen"/> holds the body as it is. A disabled controller leaves
/// the model to its animator and keeps the body on it.
/// </summary>
public sealed class RagdollController : Component, IForceReceiver
{
    private readonly List<RagdollBodyPart> parts = new();
    // The parts' transforms and bones side by side, for the per-frame follow.
    private Transform[] partTransforms = [];
    private HumanBone[] partBones = [];
    private readonly VerletSkeleton skeleton;
    private readonly RagdollPose mapping = new();
    private RagdollState state;
    private RagdollState applied;
    private bool simulating;
    private bool bound;
    private bool posePending;

    public RagdollController() => skeleton = new VerletSkeleton(this);

    public RagdollState State
    {
        get => state;
        set
        {
            state = value;
            if (bound && Enabled)
            {
                Apply();
            }
        }
    }

    public bool IsAlive => State == RagdollState.Alive;

    /// <summary>The animated bones the body follows and, when dead, drives. Found in <see cref="Character"/> when not set.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>The character's top object, moved to where the body lies on revival; by default this object's parent.</summary>
    public Transform? Character { get; set; }

    public float GroundHeight { get; set; }

    /// <summary>Layers a falling body collides with beside the ground plane; its own body parts never stop it, other characters' bodies do unless their layers are left out.</summary>
    public int WallMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Speed cap for any joint, so a blast throws a body without flinging it off the map.</summary>
    public float MaxSpeed { get; set; } = 14f;

    public bool ReviveAtBody { get; set; } = true;

    public IReadOnlyList<RagdollBodyPart> Parts => parts;

    /// <summary>Dead and no longer moving.</summary>
    public bool IsResting => simulating && skeleton.Sleeping;

    public void AddPart(RagdollBodyPart part)
    {
        part.Body.ForceReceiver = this;
        part.Body.IsKinematic = true;
        parts.Add(part);
        Array.Resize(ref partTransforms, parts.Count);
        Array.Resize(ref partBones, parts.Count);
        partTransforms[^1] = part.Transform;
        partBones[^1] = part.Bone;
        skeleton.ReserveOwnColliders(parts.Count);
    }

    /// <summary>Pushes every joint away from <paramref name="center"/> as a force over one physics step, fading to nothing at <paramref name="radius"/>.</summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f)
    {
        if (!simulating || radius <= 0f)
        {
            return;
        }
        float dt = World.Time.FixedDeltaTime;
        float share = VerletSkeleton.TotalMass / (int)RagdollParticle.Count;
        var source = center - new Vector3(0f, upwardsModifier, 0f);
        for (int i = 0; i < (int)RagdollParticle.Count; i++)
        {
            var p = skeleton[(RagdollParticle)i];
            float distance = Vector3.Distance(p, center);
            if (distance > radius)
            {
                continue;
            }
            var away = p - source;
            var dir = away.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(away);
            skeleton.AddVelocity(i, dir * (force * (1f - distance / radius) * dt / share), RagdollSystem.FixedStep, MaxSpeed);
        }
    }

    /// <summary>An impulse on one body part moves the joints that part spans.</summary>
    public void AddImpulse(Rigidbody body, Vector3 impulse, Vector3 point)
    {
        if (!simulating)
        {
            return;
        }
        var bone = HumanBone.Chest;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Body == body)
            {
                bone = parts[i].Bone;
                break;
            }
        }
        var (a, b, c) = Joints(bone);
        float mass = VerletSkeleton.Mass[a] + (b >= 0 ? VerletSkeleton.Mass[b] : 0f) + (c >= 0 ? VerletSkeleton.Mass[c] : 0f);
        var dv = impulse / mass;
        skeleton.AddVelocity(a, dv, RagdollSystem.FixedStep, MaxSpeed);
        if (b >= 0) skeleton.AddVelocity(b, dv, RagdollSystem.FixedStep, MaxSpeed);
        if (c >= 0) skeleton.AddVelocity(c, dv, RagdollSystem.FixedStep, MaxSpeed);
    }

    protected internal override void Awake()
    {
        Character ??= Transform.Parent ?? Transform;
        Rig ??= Character.GameObject.GetComponentInChildren<HumanoidRig>(includeInactive: true);
        bound = true;
        World.Animation.Ragdolls.Add(this);
        if (Enabled)
        {
            Apply();
        }
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        if (Rig != null)
        {
            Rig.PoseLocked = false;
        }
    }

    protected internal override void OnDestroy() => World.Animation.Ragdolls.Remove(this);

    /// <summary>Moves a falling body's joints; the bones follow in <see cref="Pose"/>.</summary>
    internal void Simulate(int steps, Vector3 gravity)
    {
        if (IsActiveAndEnabled && Rig != null && applied == RagdollState.Dead && !skeleton.Sleeping)
        {
            var scratch = World.Animation.Ragdolls.Scratch;
            for (int i = 0; i < steps; i++)
            {
                skeleton.Step(RagdollSystem.FixedStep, gravity, GroundHeight, Physics, WallMask, scratch);
            }
            posePending = true;
        }
    }

    /// <summary>Bones copy a body that moved; body parts follow the bones of a living or moving body.</summary>
    internal void Pose()
    {
        if (!IsActiveAndEnabled || Rig == null)
        {
            FollowModel();
            return;
        }
        if (posePending)
        {
            posePending = false;
            mapping.Write(Rig, skeleton);
            FollowModel();
        }
        else if (applied == RagdollState.Alive)
        {
            FollowModel();
        }
    }

    private void Apply()
    {
        if (!bound || Rig == null)
        {
            return;
        }
        if (state == RagdollState.Alive)
        {
            if (applied != RagdollState.Alive)
            {
                Revive();
            }
        }
        else
        {
            Rig.PoseLocked = true;
            if (state == RagdollState.Dead && !simulating)
            {
                Span<Vector3> joints = stackalloc Vector3[(int)RagdollParticle.Count];
                RagdollPose.ReadJoints(Rig, joints);
                skeleton.Reset(joints);
                mapping.Capture(Rig, skeleton);
                simulating = true;
            }
        }
        applied = state;
    }

    private void Revive()
    {
        var rig = Rig!;
        var pelvis = simulating ? skeleton[RagdollParticle.Pelvis] : rig[HumanBone.Pelvis]?.Position ?? Character!.Position;
        simulating = false;
        rig.PoseLocked = false;
        rig.ResetToBind();
        if (ReviveAtBody && Character != null)
        {
            Character.Position = new Vector3(pelvis.X, Character.Position.Y, pelvis.Z);
        }
        applied = RagdollState.Alive;
        FollowModel();
    }

    /// <summary>Writes local poses straight, with one inverse per parent, rather than through the world setters per part.</summary>
    private void FollowModel()
    {
        var rig = Rig;
        if (rig == null)
        {
            return;
        }
        Transform? parent = null;
        var toParent = Matrix4x4.Identity;
        var unrotate = Quaternion.Identity;
        for (int i = 0; i < partTransforms.Length; i++)
        {
            var bone = rig[partBones[i]];
            if (bone == null)
            {
                continue;
            }
            var t = partTransforms[i];
            if (t.Parent != parent || i == 0)
            {
                parent = t.Parent;
                toParent = Matrix4x4.Identity;
                unrotate = Quaternion.Identity;
                if (parent != null)
                {
                    Matrix4x4.Invert(parent.LocalToWorldMatrix, out toParent);
                    unrotate = Quaternion.Inverse(parent.Rotation);
                }
            }
            t.SetLocalPositionAndRotation(Vector3.Transform(bone.Position, toParent), unrotate * bone.Rotation);
        }
    }

    private static (int, int, int) Joints(HumanBone bone) => bone switch
    {
        HumanBone.Pelvis => ((int)RagdollParticle.Pelvis, (int)RagdollParticle.HipL, (int)RagdollParticle.HipR),
        HumanBone.Head or HumanBone.Neck => ((int)RagdollParticle.Head, -1, -1),
        HumanBone.UpperArmL => ((int)RagdollParticle.ShoulderL, (int)RagdollParticle.ElbowL, -1),
        HumanBone.LowerArmL or HumanBone.HandL => ((int)RagdollParticle.ElbowL, (int)RagdollParticle.HandL, -1),
        HumanBone.UpperArmR => ((int)RagdollParticle.ShoulderR, (int)RagdollParticle.ElbowR, -1),
        HumanBone.LowerArmR or HumanBone.HandR => ((int)RagdollParticle.ElbowR, (int)RagdollParticle.HandR, -1),
        HumanBone.UpperLegL => ((int)RagdollParticle.HipL, (int)RagdollParticle.KneeL, -1),
        HumanBone.LowerLegL or HumanBone.FootL => ((int)RagdollParticle.KneeL, (int)RagdollParticle.FootL, -1),
        HumanBone.UpperLegR => ((int)RagdollParticle.HipR, (int)RagdollParticle.KneeR, -1),
        HumanBone.LowerLegR or HumanBone.FootR => ((int)RagdollParticle.KneeR, (int)RagdollParticle.FootR, -1),
        _ => ((int)RagdollParticle.Chest, (int)RagdollParticle.ShoulderL, (int)RagdollParticle.ShoulderR),
    };
}

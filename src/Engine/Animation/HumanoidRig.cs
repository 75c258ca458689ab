using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The bones of a humanoid figure by name, with their bind pose. Animators write poses into it;
/// a ragdoll locks it while it drives the bones itself.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly Transform?[] bones = new Transform?[(int)HumanBone.Count];
    private readonly Quaternion[] bindRotations = new Quaternion[(int)HumanBone.Count];
    private readonly Vector3[] bindPositions = new Vector3[(int)HumanBone.Count];

    public HumanoidProportions Proportions { get; private set; } = new();

    /// <summary>Set while something other than the animators (a ragdoll) owns the bones.</summary>
    public bool PoseLocked { get; internal set; }

    public Transform? this[HumanBone bone] => bones[(int)bone];

    /// <summary>Creates the bone objects under <paramref name="parent"/> and a rig on <paramref name="owner"/> that knows them.</summary>
    public static HumanoidRig Build(GameObject owner, Transform parent, HumanoidProportions p)
    {
        var rig = owner.AddComponent(new HumanoidRig { Proportions = p });
        var pelvis = rig.Add(HumanBone.Pelvis, parent, new(0f, p.HipHeight, 0f));
        var spine = rig.Add(HumanBone.Spine, pelvis, new(0f, 0.05f, 0f));
        var chest = rig.Add(HumanBone.Chest, spine, new(0f, p.SpineLength, 0f));
        var neck = rig.Add(HumanBone.Neck, chest, new(0f, p.ChestLength, 0f));
        rig.Add(HumanBone.Head, neck, new(0f, p.NeckLength, 0f));
        rig.Limb(HumanBone.UpperArmL, chest, new(-p.ShoulderHalfWidth, p.ChestLength - 0.04f, 0f), p.UpperArmLength, p.LowerArmLength);
        rig.Limb(HumanBone.UpperArmR, chest, new(p.ShoulderHalfWidth, p.ChestLength - 0.04f, 0f), p.UpperArmLength, p.LowerArmLength);
        rig.Limb(HumanBone.UpperLegL, pelvis, new(-p.HipHalfWidth, 0f, 0f), p.UpperLegLength, p.LowerLegLength);
        rig.Limb(HumanBone.UpperLegR, pelvis, new(p.HipHalfWidth, 0f, 0f), p.UpperLegLength, p.LowerLegLength);
        rig.CaptureBindPose();
        return rig;
    }

    /// <summary>Writes a pose to the bones that <paramref name="mask"/> selects (bit n for bone n).</summary>
    public void ApplyPose(PoseBuffer pose, uint mask = uint.MaxValue)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone != null && (mask & (1u << i)) != 0)
            {
                bone.LocalRotation = bindRotations[i] * pose[(HumanBone)i];
            }
        }
        if ((mask & 1u) != 0 && bones[0] != null)
        {
            bones[0]!.LocalPosition = bindPositions[0] + pose.PelvisOffset;
        }
    }

    /// <summary>Puts every bone back in its bind pose, positions included.</summary>
    public void ResetToBind()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] != null)
            {
                bones[i]!.LocalRotation = bindRotations[i];
                bones[i]!.LocalPosition = bindPositions[i];
            }
        }
    }

    /// <summary>Takes the bones' current local poses as the bind pose.</summary>
    public void CaptureBindPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            bindRotations[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
            bindPositions[i] = bones[i]?.LocalPosition ?? Vector3.Zero;
        }
    }

    /// <summary>Names an existing object as a bone, for rigs built by hand.</summary>
    public void Assign(HumanBone bone, Transform transform) => bones[(int)bone] = transform;

    private void Limb(HumanBone upper, Transform parent, Vector3 root, float upperLength, float lowerLength)
    {
        var a = Add(upper, parent, root);
        var b = Add(upper + 1, a, new(0f, -upperLength, 0f));
        Add(upper + 2, b, new(0f, -lowerLength, 0f));
    }

    private Transform Add(HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var t = World.CreateObject(bone.ToString(), parent).Transform;
        t.LocalPosition = localPosition;
        bones[(int)bone] = t;
        return t;
    }
}

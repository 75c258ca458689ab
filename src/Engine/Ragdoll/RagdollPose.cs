/*
 * Translates between bone transforms and simulated joint positions, so a body goes limp from
 * exactly the pose it died in. On death the controller calls ReadJoints, resets the skeleton with
 * the result, then calls Capture to store each bone's relation to those joints. After simulation
 * steps, Write uses the stored relations to pose the bones. Capture and Write share Frame, so both
 * measure a bone's orientation the same way.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Ragdoll;

/// <summary>
/// Maps between a rig's bones and the ragdoll's joints: reads the joints off the posed bones when
/// the body dies, and afterwards turns the bones to follow the simulated joints.
/// </summary>
internal sealed class RagdollPose
{
    /// <summary>
    /// Indexed by HumanBone. For the torso, neck and head this is the rotation relative to the
    /// joint frame; for other bones it is the world rotation at capture.
    /// </summary>
    private readonly Quaternion[] offset = new Quaternion[(int)HumanBone.Count];
    /// <summary>
    /// World direction of each limb segment at capture, left unnormalized; zero for bones that have
    /// no single direction.
    /// </summary>
    private readonly Vector3[] restDirection = new Vector3[(int)HumanBone.Count];

    /// <summary>
    /// The span needs room for RagdollParticle.Count entries. A missing bone yields the world
    /// origin as its joint.
    /// </summary>
    public static void ReadJoints(HumanoidRig rig, Span<Vector3> joints)
    {
        joints[(int)RagdollParticle.Pelvis] = At(rig, HumanBone.Pelvis);
        joints[(int)RagdollParticle.Chest] = At(rig, HumanBone.Chest);
        var head = rig[HumanBone.Head];
        // The head joint is the centre of the head, one HeadRadius up the bone's own Y axis, which
        // matches the centre of the head's sphere collider.
        joints[(int)RagdollParticle.Head] = head == null ? Vector3.Zero : head.TransformPoint(new Vector3(0f, rig.Proportions.HeadRadius, 0f));
        joints[(int)RagdollParticle.ShoulderL] = At(rig, HumanBone.UpperArmL);
        joints[(int)RagdollParticle.ElbowL] = At(rig, HumanBone.LowerArmL);
        joints[(int)RagdollParticle.HandL] = At(rig, HumanBone.HandL);
        joints[(int)RagdollParticle.ShoulderR] = At(rig, HumanBone.UpperArmR);
        joints[(int)RagdollParticle.ElbowR] = At(rig, HumanBone.LowerArmR);
        joints[(int)RagdollParticle.HandR] = At(rig, HumanBone.HandR);
        joints[(int)RagdollParticle.HipL] = At(rig, HumanBone.UpperLegL);
        joints[(int)RagdollParticle.KneeL] = At(rig, HumanBone.LowerLegL);
        joints[(int)RagdollParticle.FootL] = At(rig, HumanBone.FootL);
        joints[(int)RagdollParticle.HipR] = At(rig, HumanBone.UpperLegR);
        joints[(int)RagdollParticle.KneeR] = At(rig, HumanBone.LowerLegR);
        joints[(int)RagdollParticle.FootR] = At(rig, HumanBone.FootR);
    }

    /// <summary>Remembers how each bone sits relative to its joints, so writing the same joints back leaves the pose unchanged.</summary>
    public void Capture(HumanoidRig rig, VerletSkeleton body)
    {
        // Needs a skeleton already reset to the rig's current pose, since the offsets compare bone
        // rotations with its joints.
        for (int i = 0; i < (int)HumanBone.Count; i++)
        {
            var bone = rig[(HumanBone)i];
            if (bone == null)
            {
                continue;
            }
            var frame = Frame((HumanBone)i, body, out var direction);
            // Storing inverse(frame) * rotation makes frame * offset in Write return the captured
            // rotation while the joints are unmoved, and carry the bone along once the frame
            // turns.
            offset[i] = frame.HasValue ? Quaternion.Inverse(frame.Value) * bone.Rotation : bone.Rotation;
            restDirection[i] = direction;
        }
    }

    /// <summary>
    /// Relies on an earlier Capture for the same rig. Positions and rotations are both set in world
    /// space.
    /// </summary>
    public void Write(HumanoidRig rig, VerletSkeleton body)
    {
        for (int i = 0; i < (int)HumanBone.Count; i++)
        {
            var bone = rig[(HumanBone)i];
            if (bone == null)
            {
                continue;
            }
            // Joints stretch a little under impacts; pinning each bone to its joint keeps the
            // visible body exactly where the simulated one touches the ground.
            int joint = JointOf((HumanBone)i);
            if (joint >= 0)
            {
                bone.Position = body[(RagdollParticle)joint];
            }
            var frame = Frame((HumanBone)i, body, out var direction);
            if (frame.HasValue)
            {
                bone.Rotation = frame.Value * offset[i];
            }
            else if (direction != Vector3.Zero)
            {
                // Turns the captured rotation by however far the segment has swung. An arm that
                // pointed along (0,-1,0) and now points along (1,0,0) gets a quarter turn about Z
                // on top of its stored rotation. Hands and feet have a zero direction, so they
                // never get here and their rotation is not written.
                bone.Rotation = Rotations.FromTo(restDirection[i], direction) * offset[i];
            }
        }
    }

    /// <summary>The torso and head take a full frame from three joints; limbs only a direction; hands and feet ride along.</summary>
    private static Quaternion? Frame(HumanBone bone, VerletSkeleton b, out Vector3 direction)
    {
        direction = Vector3.Zero;
        // Runs from left to right, as the hip vector below does, because both serve as the right
        // axis of a frame.
        var shoulders = b[RagdollParticle.ShoulderR] - b[RagdollParticle.ShoulderL];
        switch (bone)
        {
            case HumanBone.Pelvis:
                // The hips supply the right axis here while the chest uses the shoulders, so the
                // torso can twist between them.
                return Rotations.FromUpRight(b[RagdollParticle.Chest] - b[RagdollParticle.Pelvis], b[RagdollParticle.HipR] - b[RagdollParticle.HipL]);
            case HumanBone.Spine or HumanBone.Chest:
                return Rotations.FromUpRight(b[RagdollParticle.Chest] - b[RagdollParticle.Pelvis], shoulders);
            case HumanBone.Neck or HumanBone.Head:
                return Rotations.FromUpRight(b[RagdollParticle.Head] - b[RagdollParticle.Chest], shoulders);
            case HumanBone.UpperArmL: direction = b[RagdollParticle.ElbowL] - b[RagdollParticle.ShoulderL]; break;
            case HumanBone.LowerArmL: direction = b[RagdollParticle.HandL] - b[RagdollParticle.ElbowL]; break;
            case HumanBone.UpperArmR: direction = b[RagdollParticle.ElbowR] - b[RagdollParticle.ShoulderR]; break;
            case HumanBone.LowerArmR: direction = b[RagdollParticle.HandR] - b[RagdollParticle.ElbowR]; break;
            case HumanBone.UpperLegL: direction = b[RagdollParticle.KneeL] - b[RagdollParticle.HipL]; break;
            case HumanBone.LowerLegL: direction = b[RagdollParticle.FootL] - b[RagdollParticle.KneeL]; break;
            case HumanBone.UpperLegR: direction = b[RagdollParticle.KneeR] - b[RagdollParticle.HipR]; break;
            case HumanBone.LowerLegR: direction = b[RagdollParticle.FootR] - b[RagdollParticle.KneeR]; break;
        }
        // Null tells callers to use the direction instead, which is still zero for bones without a
        // case above.
        return null;
    }

    /// <summary>
    /// Each bone maps to the joint that ReadJoints took from its origin, so the first Write does
    /// not shift it. The head gives -1 because its joint lies at the head's centre, and pinning the
    /// bone there would move it by HeadRadius.
    /// </summary>
    private static int JointOf(HumanBone bone) => bone switch
    {
        HumanBone.Pelvis => (int)RagdollParticle.Pelvis,
        HumanBone.Chest => (int)RagdollParticle.Chest,
        HumanBone.UpperArmL => (int)RagdollParticle.ShoulderL,
        HumanBone.LowerArmL => (int)RagdollParticle.ElbowL,
        HumanBone.HandL => (int)RagdollParticle.HandL,
        HumanBone.UpperArmR => (int)RagdollParticle.ShoulderR,
        HumanBone.LowerArmR => (int)RagdollParticle.ElbowR,
        HumanBone.HandR => (int)RagdollParticle.HandR,
        HumanBone.UpperLegL => (int)RagdollParticle.HipL,
        HumanBone.LowerLegL => (int)RagdollParticle.KneeL,
        HumanBone.FootL => (int)RagdollParticle.FootL,
        HumanBone.UpperLegR => (int)RagdollParticle.HipR,
        HumanBone.LowerLegR => (int)RagdollParticle.KneeR,
        HumanBone.FootR => (int)RagdollParticle.FootR,
        _ => -1,
    };

    private static Vector3 At(HumanoidRig rig, HumanBone bone) => rig[bone]?.Position ?? Vector3.Zero;
}

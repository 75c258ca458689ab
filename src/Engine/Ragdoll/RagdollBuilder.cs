/*
 * Creates the collider objects under one body root and registers each with the controller, which
 * keeps them on the animated bones from then on. Build fixes sizes and masses, Limb shapes the
 * capsules, and Add makes each object and hands it over. The controller must already belong to a
 * world, because objects are created through it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Engine.Ragdoll;

/// <summary>
/// Builds a humanoid's physical body: one object per major bone with a collider sized from the
/// rig's proportions and a kinematic rigid body whose forces go to the ragdoll. Blasts and bullets
/// find characters through these colliders.
/// </summary>
public static class RagdollBuilder
{
    public static void Build(RagdollController controller, HumanoidRig rig, Transform bodyRoot, string tag, int layer)
    {
        // Must come before the first Add, which looks up the source bone through controller.Rig.
        // Awake also keeps a rig that is already set instead of searching for one.
        controller.Rig = rig;
        var p = rig.Proportions;
        bodyRoot.GameObject.Tag = tag;
        bodyRoot.GameObject.Layer = layer;
        // The extra 0.05 extends the box below the pelvis origin: a spine of 0.40 gives a height
        // of 0.45 centred at 0.175, so it spans -0.05 to 0.40.
        float torso = p.SpineLength + 0.05f;
        Add(controller, bodyRoot, HumanBone.Pelvis, tag, layer, 10f, new BoxCollider { Center = new(0f, torso / 2f - 0.05f, 0f), Size = new(p.HipHalfWidth * 2f + 0.12f, torso, 0.22f) });
        Add(controller, bodyRoot, HumanBone.Chest, tag, layer, 15f, new BoxCollider { Center = new(0f, p.ChestLength / 2f, 0f), Size = new(p.ShoulderHalfWidth * 2f, p.ChestLength, 0.24f) });
        Add(controller, bodyRoot, HumanBone.Head, tag, layer, 5f, new SphereCollider { Center = new(0f, p.HeadRadius, 0f), Radius = p.HeadRadius });
        Limb(controller, bodyRoot, HumanBone.UpperArmL, tag, layer, 2.5f, p.UpperArmLength, 0.06f);
        Limb(controller, bodyRoot, HumanBone.LowerArmL, tag, layer, 1.5f, p.LowerArmLength, 0.05f);
        Limb(controller, bodyRoot, HumanBone.UpperArmR, tag, layer, 2.5f, p.UpperArmLength, 0.06f);
        Limb(controller, bodyRoot, HumanBone.LowerArmR, tag, layer, 1.5f, p.LowerArmLength, 0.05f);
        Limb(controller, bodyRoot, HumanBone.UpperLegL, tag, layer, 7f, p.UpperLegLength, 0.08f);
        Limb(controller, bodyRoot, HumanBone.LowerLegL, tag, layer, 4f, p.LowerLegLength, 0.065f);
        Limb(controller, bodyRoot, HumanBone.UpperLegR, tag, layer, 7f, p.UpperLegLength, 0.08f);
        Limb(controller, bodyRoot, HumanBone.LowerLegR, tag, layer, 4f, p.LowerLegLength, 0.065f);
    }

    /// <summary>
    /// The capsule hangs down local Y from the bone's origin, with a radius added beyond each end:
    /// length 0.30 and radius 0.05 give height 0.40, spanning 0.05 to -0.35.
    /// </summary>
    private static void Limb(RagdollController controller, Transform bodyRoot, HumanBone bone, string tag, int layer, float mass, float length, float radius) =>
        Add(controller, bodyRoot, bone, tag, layer, mass, new CapsuleCollider { Center = new(0f, -length / 2f, 0f), Radius = radius, Height = length + radius * 2f, Direction = 1 });

    private static void Add(RagdollController controller, Transform bodyRoot, HumanBone bone, string tag, int layer, float mass, Collider collider)
    {
        var go = controller.World.CreateObject(bone.ToString(), bodyRoot);
        go.Tag = tag;
        go.Layer = layer;
        go.AddComponent(collider);
        var body = go.AddComponent(new Rigidbody { Mass = mass, IsKinematic = true, UseGravity = false });
        controller.AddPart(new RagdollBodyPart(bone, go.Transform, collider, body));
        var source = controller.Rig![bone];
        // Without a matching bone the part stays where it was created, and the controller's follow
        // pass skips it too.
        if (source != null)
        {
            go.Transform.SetPositionAndRotation(source.Position, source.Rotation);
        }
    }
}

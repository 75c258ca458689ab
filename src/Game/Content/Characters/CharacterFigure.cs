/*
 * Builds a figure's visible body by hanging simple meshes on the bones of a rig, sized from the
 * rig's proportions and coloured from its look. Dress places the torso, head, limbs and pack, then
 * lets Headwear add what the look asks for; everything goes through Piece, which parents the mesh
 * to its bone and registers the renderer with one of two skins. Offsets are in the bone's own
 * space, with +Z to the front, so the pieces follow the animation without further work. Nothing is
 * removed first, so dressing the same rig twice leaves two sets of pieces.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>Dresses a rig in flat-coloured primitives: body parts on one skin, gear and headgear on the other.</summary>
internal static class CharacterFigure
{
    public static void Dress(HumanoidRig rig, CharacterLook look, CharacterSkin body, CharacterSkin gear)
    {
        var p = rig.Proportions;
        // One material per colour is shared by the pieces that use it, so changing it later
        // recolours them together.
        var suit = new Material(look.Suit);
        var skin = new Material(look.Skin);
        var boots = new Material(look.Boots);
        Piece(rig, HumanBone.Pelvis, body, MeshFactory.Cube, new(0f, 0.06f, 0f), new(p.HipHalfWidth * 2f + 0.14f, 0.2f, 0.22f), suit);
        Piece(rig, HumanBone.Spine, body, MeshFactory.Cube, new(0f, p.SpineLength / 2f, 0f), new(p.ShoulderHalfWidth * 1.6f, p.SpineLength, 0.22f), suit);
        Piece(rig, HumanBone.Chest, body, MeshFactory.Cube, new(0f, p.ChestLength / 2f, 0f), new(p.ShoulderHalfWidth * 2f + 0.06f, p.ChestLength, 0.26f), suit);
        // Raised by its radius, the head rests on the bone's origin and reaches up to two radii;
        // the headgear heights below are measured on that span.
        Piece(rig, HumanBone.Head, body, MeshFactory.SphereMesh(), new(0f, p.HeadRadius, 0f), new Vector3(p.HeadRadius * 2f), skin);
        foreach (var side in new[] { HumanBone.UpperArmL, HumanBone.UpperArmR })
        {
            Limb(rig, side, body, p.UpperArmLength, 0.11f, suit);
            // Bone arithmetic relies on HumanBone listing upper limb, lower limb and hand or foot
            // in a row for each side. Reordering the enum would hang pieces on the wrong bones.
            Limb(rig, side + 1, body, p.LowerArmLength, 0.09f, suit);
            Piece(rig, side + 2, body, MeshFactory.Cube, new(0f, -0.05f, 0f), new(0.08f, 0.1f, 0.08f), skin);
        }
        foreach (var side in new[] { HumanBone.UpperLegL, HumanBone.UpperLegR })
        {
            Limb(rig, side, body, p.UpperLegLength, 0.15f, suit);
            Limb(rig, side + 1, body, p.LowerLegLength, 0.12f, suit);
            // Shifted forward by 0.06, the 0.26 long boot reaches from 0.07 behind the ankle to
            // 0.19 in front.
            Piece(rig, side + 2, body, MeshFactory.Cube, new(0f, -0.04f, 0.06f), new(0.12f, 0.09f, 0.26f), boots);
        }
        var gearMaterial = new Material(look.Gear);
        // The pack spans 0.11 to 0.23 behind the bone and the chest's back is at 0.13, so it sinks
        // in by 0.02 and leaves no gap.
        Piece(rig, HumanBone.Chest, gear, MeshFactory.Cube, new(0f, p.ChestLength * 0.55f, -0.17f), new(p.ShoulderHalfWidth * 1.5f, p.ChestLength * 0.8f, 0.12f), gearMaterial);
        Headwear(rig, look, gear);
    }

    /// <summary>
    /// The object is named after its bone alone, so torso and pack are both "ChestMesh" and a
    /// search by name cannot tell them apart.
    /// </summary>
    public static GameObject Piece(HumanoidRig rig, HumanBone bone, CharacterSkin layer, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = rig.World.CreateObject(bone + "Mesh", rig[bone]);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        layer.Add(go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material }));
        return go;
    }

    /// <summary>
    /// Limb bones sit at the upper joint, so the box is centred half a length below: a 0.3 long
    /// limb runs from 0 down to -0.3.
    /// </summary>
    private static void Limb(HumanoidRig rig, HumanBone bone, CharacterSkin layer, float length, float thickness, Material material) =>
        Piece(rig, bone, layer, MeshFactory.Cube, new(0f, -length / 2f, 0f), new(thickness, length, thickness), material);

    private static void Headwear(HumanoidRig rig, CharacterLook look, CharacterSkin gear)
    {
        float r = rig.Proportions.HeadRadius;
        var m = new Material(look.HeadgearColor);
        // A value without a case leaves the head bare.
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                // Centred at 1.35 r and 1.5 r high, the helmet covers from 0.6 r to 2.1 r and
                // leaves the lower face free.
                Piece(rig, HumanBone.Head, gear, MeshFactory.SphereMesh(), new(0f, r * 1.35f, 0f), new(r * 2.4f, r * 1.5f, r * 2.5f), m);
                break;
            case Headgear.Beret:
                var beret = Piece(rig, HumanBone.Head, gear, MeshFactory.CylinderMesh(), new(0.03f, r * 1.85f, 0f), new(r * 2.3f, r * 0.35f, r * 2.2f), m);
                // Piece takes no rotation, so the tilt is set on the object it returns.
                beret.Transform.LocalEulerAngles = new(0f, 0f, -12f);
                break;
            case Headgear.PeakedCap:
                Piece(rig, HumanBone.Head, gear, MeshFactory.CylinderMesh(), new(0f, r * 1.8f, 0f), new(r * 2.3f, r * 0.45f, r * 2.3f), m);
                // The peak runs from 0.65 r to 1.45 r forward, starting inside the head and
                // standing out 0.45 r beyond it.
                Piece(rig, HumanBone.Head, gear, MeshFactory.Cube, new(0f, r * 1.6f, r * 1.05f), new(r * 1.6f, 0.02f, r * 0.8f), new Material(Color.Black));
                break;
            case Headgear.Hood:
                Piece(rig, HumanBone.Head, gear, MeshFactory.ConeMesh(7), new(0f, r * 1.5f, -0.02f), new(r * 2.8f, r * 2.2f, r * 2.8f), m);
                // The hood's lower part hangs on the chest, so it stays on the shoulders when the
                // head turns. Its size is fixed and does not follow the head radius.
                Piece(rig, HumanBone.Chest, gear, MeshFactory.ConeMesh(7), new(0f, 0.02f, -0.05f), new(0.6f, 0.45f, 0.5f), m);
                break;
            case Headgear.Ponytail:
                Piece(rig, HumanBone.Head, gear, MeshFactory.SphereMesh(), new(0f, r * 1.25f, -0.02f), new(r * 2.15f, r * 1.6f, r * 2.2f), m);
                Piece(rig, HumanBone.Head, gear, MeshFactory.Cube, new(0f, r * 0.9f, -r * 1.3f), new(0.06f, 0.22f, 0.06f), m);
                break;
            case Headgear.ShortHair:
                Piece(rig, HumanBone.Head, gear, MeshFactory.SphereMesh(), new(0f, r * 1.35f, -0.01f), new(r * 2.1f, r * 1.3f, r * 2.15f), m);
                break;
        }
    }
}

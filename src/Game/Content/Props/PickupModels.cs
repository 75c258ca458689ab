/*
 * Builds the collectable items: key, bomb and wire cutter. Each builder first makes the root a
 * tagged trigger with a glow on the floor, then hangs the item's meshes under a turning child. Tag
 * and trigger stay on the root, so the motion moves only the meshes. Part positions are relative
 * to that child, not to the floor.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>Pickups: tagged with their kind, a trigger the operative walks into, glowing and turning so they catch the eye.</summary>
public static class PickupModels
{
    public static void Key(GameObject root)
    {
        Pickup(root, Tags.Key);
        var spin = Spinner(root);
        Part(spin, "Bow", MeshFactory.CylinderMesh(10), new(0f, 0f, 0.18f), new(0.3f, 0.06f, 0.3f), Palette.Glowing(Palette.Objective), new(90f, 0f, 0f));
        Part(spin, "Shaft", MeshFactory.Cube, new(0f, 0f, -0.08f), new(0.07f, 0.07f, 0.4f), Palette.Glowing(Palette.Objective));
        Part(spin, "Bit", MeshFactory.Cube, new(0.08f, 0f, -0.22f), new(0.12f, 0.07f, 0.07f), Palette.Glowing(Palette.Objective));
    }

    public static void Bomb(GameObject root)
    {
        Pickup(root, Tags.Bomb);
        var spin = Spinner(root);
        Ball(spin, "Shell", new(0f, 0f, 0f), 0.42f, Palette.Solid(Palette.MetalDark));
        // The fuse spans 0.17 to 0.31 while the shell's radius is 0.21, so its foot is sunk in the
        // ball and no gap shows.
        Part(spin, "Fuse", MeshFactory.CylinderMesh(6), new(0f, 0.24f, 0f), new(0.08f, 0.14f, 0.08f), Palette.Glowing(Palette.ObjectiveHot));
    }

    public static void WireCutter(GameObject root)
    {
        Pickup(root, Tags.WireCutter);
        var spin = Spinner(root);
        // Equal and opposite 12 degree turns set the two handles in a V.
        Part(spin, "Handle", MeshFactory.Cube, new(-0.06f, 0f, -0.12f), new(0.06f, 0.06f, 0.34f), Palette.Glowing(Palette.ObjectiveHot), new(0f, 12f, 0f));
        Part(spin, "Handle", MeshFactory.Cube, new(0.06f, 0f, -0.12f), new(0.06f, 0.06f, 0.34f), Palette.Glowing(Palette.ObjectiveHot), new(0f, -12f, 0f));
        Part(spin, "Jaw", MeshFactory.Cube, new(0f, 0f, 0.12f), new(0.1f, 0.08f, 0.18f), Palette.Solid(Palette.Metal));
    }

    private static void Pickup(GameObject root, string tag)
    {
        root.Tag = tag;
        // With its centre at 0.5 and radius 0.6 the sphere reaches from -0.1 to 1.1, crossing the
        // floor; as a trigger it reports contact without blocking movement.
        root.AddComponent(new SphereCollider { Center = new(0f, 0.5f, 0f), Radius = 0.6f, IsTrigger = true });
        Part(root, "Glow", MeshFactory.CylinderMesh(12), new(0f, 0.02f, 0f), new(0.9f, 0.02f, 0.9f), Palette.Translucent(Palette.Objective.WithAlpha(0.35f)));
    }

    private static GameObject Spinner(GameObject root)
    {
        // The parts need this pivot of their own: spinning the root would turn the trigger and
        // glow too.
        var spin = root.World.CreateObject("Spin", root.Transform);
        spin.Transform.LocalPosition = new(0f, 0.55f, 0f);
        spin.AddComponent(new Spin());
        return spin;
    }
}

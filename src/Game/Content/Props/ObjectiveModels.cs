using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>
/// Looks of the objective props. Each faces +Z (its door or open side), centred on its footprint,
/// with its colliders; behaviour components are added by whoever registers the real prefab.
/// </summary>
public static class ObjectiveModels
{
    private static readonly Lazy<Mesh> StageRing = new(() => Ring(1.1f, 1.5f, 20));
    private static readonly Lazy<Mesh> MarkerRing = new(() => Ring(0.35f, 0.5f, 16));
    private static readonly Lazy<Mesh> StepRing = new(() => Ring(0.5f, 0.72f, 28));

    /// <summary>A 3 × 3 cell of bars under a slab roof; the door (child "Door") is the +Z side, "Fake" blocks the inside until opened.</summary>
    public static void Prison(GameObject root)
    {
        Block(root, "Floor", new(0f, 0.03f, 0f), new(3f, 0.06f, 3f), Palette.MetalDark);
        Part(root, "Roof", BlockMeshes.Slab, new(0f, 2.3f, 0f), new(3.1f, 0.2f, 3.1f), Palette.Solid(Palette.Wall));
        for (int i = 0; i < 7; i++)
        {
            float t = -1.35f + i * 0.45f;
            Cylinder(root, "Bar", new(-1.45f, 1.1f, t), 0.08f, 2.2f, Palette.Metal);
            Cylinder(root, "Bar", new(1.45f, 1.1f, t), 0.08f, 2.2f, Palette.Metal);
            Cylinder(root, "Bar", new(t, 1.1f, -1.45f), 0.08f, 2.2f, Palette.Metal);
        }
        Solid(root, "Side", new(-1.45f, 1.1f, 0f), new(0.1f, 2.2f, 3f));
        Solid(root, "Side", new(1.45f, 1.1f, 0f), new(0.1f, 2.2f, 3f));
        Solid(root, "Back", new(0f, 1.1f, -1.45f), new(3f, 2.2f, 0.1f));
        var door = root.World.CreateObject("Door", root.Transform);
        door.Transform.LocalPosition = new(0f, 0f, 1.45f);
        for (int i = 0; i < 7; i++)
        {
            Cylinder(door, "Bar", new(-1.35f + i * 0.45f, 1.1f, 0f), 0.08f, 2.2f, Palette.Objective);
        }
        Solid(door, "DoorCollider", new(0f, 1.1f, 0f), new(3f, 2.2f, 0.1f));
        Solid(root, "Fake", new(0f, 1.1f, 0f), new(2.8f, 2.2f, 2.8f));
    }

    /// <summary>A stand-in hostage: light clothes, blue accent, arms tied behind.</summary>
    public static void Hostage(GameObject root)
    {
        Cylinder(root, "Legs", new(0f, 0.45f, 0f), 0.32f, 0.9f, Palette.HostageAccent);
        Cylinder(root, "Body", new(0f, 1.2f, 0f), 0.45f, 0.7f, Palette.Hostage);
        Ball(root, "Head", new(0f, 1.75f, 0f), 0.36f, Palette.Solid(Palette.Hostage));
        root.AddComponent(new CapsuleCollider { Center = new(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f });
    }

    /// <summary>Fuel tanks and crates on a 2 × 2 pad, all on the bomb-site layer so the blast passes its own props.</summary>
    public static void BombSite(GameObject root)
    {
        root.Layer = Layers.BombSite;
        Block(root, "Pad", new(0f, 0.04f, 0f), new(2f, 0.08f, 2f), Palette.MetalDark);
        Cylinder(root, "Tank", new(-0.45f, 0.55f, 0.3f), 0.8f, 1.1f, Palette.ObjectiveHot);
        Cylinder(root, "Tank", new(0.45f, 0.55f, 0.3f), 0.8f, 1.1f, Palette.ObjectiveHot);
        Block(root, "Crate", new(0f, 0.3f, -0.55f), new(1.6f, 0.6f, 0.7f), Palette.Cover);
        Block(root, "Stripe", new(0f, 0.62f, -0.55f), new(1.62f, 0.06f, 0.72f), Palette.Objective);
        Solid(root, "Collider", new(0f, 0.6f, 0f), new(1.9f, 1.2f, 1.9f));
    }

    /// <summary>A 3 × 3 barracks with its door on +Z; "OfficerPoint" stands outside it, "SoldierEmmitPoint" in the doorway.</summary>
    public static void OfficerBuilding(GameObject root)
    {
        Block(root, "Walls", new(0f, 1.2f, 0f), new(3f, 2.4f, 3f), Palette.Wall);
        Part(root, "Roof", BlockMeshes.Slab, new(0f, 2.5f, 0f), new(3.3f, 0.25f, 3.3f), Palette.Solid(Palette.Roof));
        Block(root, "Door", new(0f, 0.9f, 1.51f), new(0.9f, 1.8f, 0.04f), Palette.MetalDark);
        Block(root, "Flag", new(1.2f, 3.1f, 1.2f), new(0.5f, 0.3f, 0.03f), Palette.EnemyAccent);
        Cylinder(root, "Mast", new(1.45f, 2.9f, 1.2f), 0.05f, 0.9f, Palette.Metal);
        Solid(root, "Collider", new(0f, 1.2f, 0f), new(3f, 2.4f, 3f));
        Point(root, "OfficerPoint", new(0f, 0f, 2.2f));
        Point(root, "SoldierEmmitPoint", new(0f, 0f, 1.8f));
    }

    /// <summary>
    /// A 2 × 2 lookout: a low deck behind sandbags, open at its +Z side. The sniper stands on the deck
    /// at "SniperPoint", low enough that shots fired along the ground still reach it, and roofless so
    /// the camera above sees who is up there.
    /// </summary>
    public static void SniperPost(GameObject root)
    {
        foreach (var (x, z) in new[] { (-0.85f, -0.85f), (0.85f, -0.85f), (-0.85f, 0.85f), (0.85f, 0.85f) })
        {
            Block(root, "Leg", new(x, 0.7f, z), new(0.14f, 1.4f, 0.14f), Palette.CoverDark);
        }
        Part(root, "Deck", BlockMeshes.Crate, new(0f, DeckHeight / 2f, 0f), new(2f, DeckHeight, 2f), Palette.Solid(Palette.Cover));
        Block(root, "Sandbags", new(0f, DeckHeight + 0.22f, -0.88f), new(2f, 0.44f, 0.26f), Palette.CoverDark);
        Block(root, "Sandbags", new(-0.88f, DeckHeight + 0.22f, 0f), new(0.26f, 0.44f, 1.5f), Palette.CoverDark);
        Block(root, "Sandbags", new(0.88f, DeckHeight + 0.22f, 0f), new(0.26f, 0.44f, 1.5f), Palette.CoverDark);
        Block(root, "Ladder", new(0f, 0.3f, -1.1f), new(0.5f, 0.6f, 0.08f), Palette.MetalDark);
        Solid(root, "DeckCollider", new(0f, DeckHeight / 2f, 0f), new(2f, DeckHeight, 2f));
        Point(root, "SniperPoint", new(0f, DeckHeight, 0f));
    }

    /// <summary>Height of the sniper post's deck: below the height at which the operative's rifle and the cones look.</summary>
    public const float DeckHeight = 0.55f;

    /// <summary>Where freed hostages run to: a glowing ring on the ground around the operative's start.</summary>
    public static void RescueStage(GameObject root)
    {
        Part(root, "Ring", StageRing.Value, new(0f, 0.03f, 0f), new(0.7f, 1f, 0.7f), Palette.Translucent(Palette.OperativeAccent.WithAlpha(0.55f)));
        Part(root, "Pad", MeshFactory.CylinderMesh(16), new(0f, 0.02f, 0f), new(1.5f, 0.02f, 1.5f), Palette.Translucent(Palette.OperativeAccent.WithAlpha(0.12f)));
    }

    /// <summary>The ring that shows where a tap sent the operative.</summary>
    public static void DestinationMarker(GameObject root) =>
        Part(root, "Ring", MarkerRing.Value, new(0f, 0.04f, 0f), Vector3.One, new Material(Palette.OperativeAccent) { Emission = Palette.OperativeAccent, Unlit = true });

    /// <summary>
    /// A tutorial step: a pulsing ring on the ground under a bobbing arrow that points down at it, in
    /// the objective colours so it reads as "go here" against the floor and the operative's cyan.
    /// </summary>
    public static void TutorialStep(GameObject root)
    {
        Part(root, "Pad", MeshFactory.CylinderMesh(20), new(0f, 0.02f, 0f), new(1.4f, 0.02f, 1.4f), Palette.Translucent(Palette.Objective.WithAlpha(0.3f)));
        var ring = Part(root, "Ring", StepRing.Value, new(0f, 0.05f, 0f), Vector3.One, new Material(Palette.Objective) { Emission = Palette.Objective, Unlit = true });
        ring.AddComponent(new Pulse());
        var arrow = root.World.CreateObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new(0f, 1.3f, 0f);
        arrow.AddComponent(new Spin { DegreesPerSecond = 120f, BobHeight = 0.18f });
        Part(arrow, "Head", MeshFactory.ConeMesh(8), new(0f, 0f, 0f), new(0.7f, 0.7f, 0.7f), Palette.Glowing(Palette.ObjectiveHot), new(180f, 0f, 0f));
        Part(arrow, "Shaft", MeshFactory.CylinderMesh(8), new(0f, 0.6f, 0f), new(0.26f, 0.5f, 0.26f), Palette.Glowing(Palette.ObjectiveHot));
        StepIcon(root);
    }

    /// <summary>
    /// A round badge with a downward chevron ("step here") over the arrow, turned toward the camera
    /// by its <see cref="ObjectButtonAnim"/>, so it tilts as the view moves. Marked on both faces.
    /// </summary>
    private static void StepIcon(GameObject root)
    {
        var icon = root.World.CreateObject("Icon", root.Transform);
        icon.Transform.LocalPosition = new(0f, 2.55f, 0f);
        icon.AddComponent(new ObjectButtonAnim());
        Part(icon, "Badge", MeshFactory.CylinderMesh(20), Vector3.Zero, new(0.75f, 0.08f, 0.75f), Palette.Glowing(Palette.Objective), new(90f, 0f, 0f));
        var mark = new Material(Palette.UiText) { Unlit = true };
        Part(icon, "ChevronL", MeshFactory.Cube, new(-0.09f, 0.03f, 0f), new(0.28f, 0.08f, 0.12f), mark, new(0f, 0f, -40f));
        Part(icon, "ChevronR", MeshFactory.Cube, new(0.09f, 0.03f, 0f), new(0.28f, 0.08f, 0.12f), mark, new(0f, 0f, 40f));
    }

    private static void Point(GameObject root, string name, Vector3 position) =>
        root.World.CreateObject(name, root.Transform).Transform.LocalPosition = position;
}

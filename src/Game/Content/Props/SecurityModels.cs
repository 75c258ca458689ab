using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>Looks of the security devices, laid out the way their behaviours find their parts.</summary>
public static class SecurityModels
{
    /// <summary>The pivot's height: the view fan is cast 0.6 below it, at the height soldiers' cones look from.</summary>
    public const float CameraHeight = 1.9f;

    /// <summary>A camera on a pole; child 0 is the pivot that turns, the lens looks along its +Z.</summary>
    public static void Camera(GameObject root)
    {
        var pivot = root.World.CreateObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new(0f, CameraHeight, 0f);
        Block(pivot, "Head", new(0f, 0f, 0.15f), new(0.3f, 0.28f, 0.55f), Palette.MetalDark);
        Part(pivot, "Lens", MeshFactory.CylinderMesh(8), new(0f, 0f, 0.45f), new(0.18f, 0.06f, 0.18f), Palette.Glowing(Palette.Danger), new(90f, 0f, 0f));
        Cylinder(root, "Pole", new(0f, CameraHeight / 2f, 0f), 0.12f, CameraHeight, Palette.Metal);
        Block(root, "Base", new(0f, 0.05f, 0f), new(0.5f, 0.1f, 0.5f), Palette.MetalDark);
        // The fan is cast from inside the pole: on the see-through layer the pole does not blind its own camera.
        Solid(root, "Collider", new(0f, CameraHeight / 2f, 0f), new(0.25f, CameraHeight, 0.25f), Layers.SeeThrough);
    }

    /// <summary>The look-only laser: its body with a beam drawn at the layout's range.</summary>
    public static void Laser(GameObject root)
    {
        LaserBody(root);
        root.Transform.GetChild(1).GameObject.AddComponent(new BeamLine());
    }

    /// <summary>
    /// A laser's body: child 0 is the rail (its Y scale is the rail length, ten times the travel, and it
    /// lies along −Z from the start), child 1 the emitter that slides on it and fires along its
    /// forward, which is the laser's +X.
    /// </summary>
    public static void LaserBody(GameObject root)
    {
        var rail = root.World.CreateObject("Rail", root.Transform);
        rail.Transform.LocalPosition = new(0f, 0.3f, 0f);
        rail.Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        rail.Transform.LocalScale = new(1f, 20f, 1f);
        rail.AddComponent(new MeshRenderer { Mesh = RailMesh.Value, Material = Palette.Solid(Palette.MetalDark) });
        var emitter = root.World.CreateObject("Emitter", root.Transform);
        emitter.Transform.LocalPosition = new(0f, 0.6f, 0f);
        emitter.Transform.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        Block(emitter, "Body", new(0f, 0f, -0.1f), new(0.3f, 0.3f, 0.3f), Palette.MetalDark);
        Part(emitter, "Eye", MeshFactory.SphereMesh(), new(0f, 0f, 0.06f), new(0.14f), Palette.Glowing(Palette.Danger));
        emitter.AddComponent(new LineRenderer { Width = 0.06f, Color = Palette.Danger });
    }

    /// <summary>An alarm light: the dome's renderer sits on the root, where the blinking looks for it.</summary>
    public static void AlarmLight(GameObject root)
    {
        Cylinder(root, "Post", new(0f, 1.1f, 0f), 0.1f, 2.2f, Palette.Metal);
        root.AddComponent(new MeshRenderer { Mesh = DomeMesh.Value, Material = Palette.Glowing(Palette.ObjectiveHot) });
        Solid(root, "Collider", new(0f, 1.1f, 0f), new(0.2f, 2.2f, 0.2f));
    }

    /// <summary>A fence run on the see-through layer: it blocks walking, not sight.</summary>
    public static void BarbedWire(GameObject root)
    {
        root.Layer = Layers.SeeThrough;
        root.AddComponent(new RunModel { Style = RunModel.RunStyle.Wire });
    }

    /// <summary>An alarm beam across a run: posts at the ends, a blinking band and a trigger volume on the root.</summary>
    public static void AlarmBeam(GameObject root) => root.AddComponent(new RunModel { Style = RunModel.RunStyle.Beam });

    private static readonly Lazy<Mesh> RailMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(new Vector3(0.12f, 0.1f, 0.12f)), Matrix4x4.CreateTranslation(0f, -0.05f, 0f));
        return b.Build("rail");
    });

    // The dome is built high so the root's own renderer can carry it without moving the root.
    private static readonly Lazy<Mesh> DomeMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Sphere(0.22f, 5, 10), Matrix4x4.CreateTranslation(0f, 2.3f, 0f));
        return b.Build("alarm-dome");
    });
}

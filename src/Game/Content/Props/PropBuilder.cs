using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content.Props;

/// <summary>Small helpers that props and effects are assembled from: shaded parts and invisible colliders.</summary>
public static class PropBuilder
{
    /// <summary>A visible part: a shared unit mesh scaled to size. Parts carry no collider.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Layer = parent.Layer;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        if (euler != default)
        {
            go.Transform.LocalRotation = EulerMath.FromEuler(euler);
        }
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsBlobShadow = false });
        return go;
    }

    public static GameObject Block(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour) =>
        Part(parent, name, MeshFactory.Cube, centre, size, Palette.Solid(colour));

    public static GameObject Cylinder(GameObject parent, string name, Vector3 centre, float diameter, float height, Color colour, Vector3 euler = default) =>
        Part(parent, name, MeshFactory.CylinderMesh(10), centre, new Vector3(diameter, height, diameter), Palette.Solid(colour), euler);

    public static GameObject Ball(GameObject parent, string name, Vector3 centre, float diameter, Material material) =>
        Part(parent, name, MeshFactory.SphereMesh(), centre, new Vector3(diameter), material);

    /// <summary>A solid box collider on its own unscaled child, on the parent's layer unless told otherwise.</summary>
    public static BoxCollider Solid(GameObject parent, string name, Vector3 centre, Vector3 size, int? layer = null)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Layer = layer ?? parent.Layer;
        go.Transform.LocalPosition = centre;
        return go.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A hint floating <paramref name="height"/> above a device, hidden until the device shows it.</summary>
    public static GameObject Message(GameObject parent, string name, float height, string text, Color colour)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.AddComponent(new TextLabel { Text = text, Size = 0.42f, Color = colour });
        go.SetActive(false);
        return go;
    }

    /// <summary>A flat ring lying on the ground, for markers and stages.</summary>
    public static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            b.AddQuad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, Vector3.UnitY);
        }
        return b.Build($"ring{inner}-{outer}");
    }
}

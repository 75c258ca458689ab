using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with its own material instance.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new(Color.White);

    /// <summary>Puts a soft round shadow under the object on the ground.</summary>
    public bool CastsBlobShadow { get; set; }

    protected internal override void OnEnable() => World.Rendering.Meshes.Add(this);
    protected internal override void OnDisable() => World.Rendering.Meshes.Remove(this);
}

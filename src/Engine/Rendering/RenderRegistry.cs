namespace Engine.Rendering;

/// <summary>What is live to draw this frame; renderers add and remove themselves as they are enabled and disabled.</summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<TextLabel> Labels { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public DirectionalLight? Light { get; set; }
    public QualitySettings Quality { get; } = new();

    /// <summary>The first enabled camera, which the desktop renderer draws through.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;
}

using Engine.Core;

namespace Engine.Rendering;

/// <summary>Text placed in the world that always faces the camera (score labels, names).</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    protected internal override void OnEnable() => World.Rendering.Labels.Add(this);
    protected internal override void OnDisable() => World.Rendering.Labels.Remove(this);
}

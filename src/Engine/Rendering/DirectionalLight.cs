/*
 * Keeps the world's single light slot pointing at the light enabled last.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The scene's sun: shines along its transform's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    protected internal override void OnEnable() => World.Rendering.Light = this;
    protected internal override void OnDisable()
    {
        // Another light enabled since may hold the slot; disabling this one must not clear it.
        if (World.Rendering.Light == this)
        {
            World.Rendering.Light = null;
        }
    }
}

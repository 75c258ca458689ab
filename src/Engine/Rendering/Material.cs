namespace Engine.Rendering;

/// <summary>A per-object material instance: base colour (its alpha blends when transparent) and emission.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public bool Transparent { get; set; }

    /// <summary>Drawn without lighting, as for glows, cones and effects.</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Color) { Emission = Emission, Transparent = Transparent, Unlit = Unlit };
}

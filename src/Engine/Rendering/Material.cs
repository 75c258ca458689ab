namespace Engine.Rendering;

/// <summary>A per-object material instance: base colour (its alpha blends when transparent) and emission.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Where the emission shows and in what colour, multiplied into <see cref="Emission"/>.</summary>
    public Texture? EmissionMap { get; set; }

    /// <summary>The light the surface gives off: the emission colour through its map.</summary>
    public Color EmittedColor => EmissionMap is { } map
        ? new Color(Emission.R * map.Average.R, Emission.G * map.Average.G, Emission.B * map.Average.B, Emission.A)
        : Emission;
    public bool Transparent { get; set; }

    /// <summary>Drawn without lighting, as for glows, cones and effects.</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// A see-through tint laid flat on the ground, under everything that stands on it, with a thin edge
    /// along its outline. Where such tints overlap the ground takes one of them, never their sum: the
    /// one of greatest opacity.
    /// </summary>
    public bool OnGround { get; set; }

    public Material Clone() => new(Color) { Emission = Emission, EmissionMap = EmissionMap, Transparent = Transparent, Unlit = Unlit, OnGround = OnGround };
}

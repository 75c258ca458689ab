namespace Engine.Rendering;

/// <summary>
/// A small picture made in code for a material, pixels row by row from the top. Our low-poly meshes
/// carry no texture coordinates, so a renderer shows a texture by its mean colour.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"texture '{name}' needs {Math.Max(0, width) * Math.Max(0, height)} pixels, got {pixels.Length}");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        float r = 0f, g = 0f, b = 0f, a = 0f;
        foreach (var p in pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
            a += p.A;
        }
        Average = new Color(r / pixels.Length, g / pixels.Length, b / pixels.Length, a / pixels.Length);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<Color> Pixels { get; }
    public Color Average { get; }

    public override string ToString() => $"Texture {Name}";
}

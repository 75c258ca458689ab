namespace Engine.UI;

/// <summary>A small picture made in code: RGBA bytes, row by row from the top.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        }
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>A pixel picture: drawn enlarged as hard-edged pixels rather than smoothed into a blur.</summary>
    public bool Crisp { get; init; }
}

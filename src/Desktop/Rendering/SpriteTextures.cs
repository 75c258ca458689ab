/*
 * Keeps one GPU texture per sprite object, uploaded on the first request and held until disposal,
 * so later changes to a sprite's pixels are not picked up.
 */
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Sprites uploaded as textures once, on first use.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keyed by identity: two sprites with equal contents get separate textures.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture))
        {
            // Pinned so the garbage collector cannot move the array while raylib reads it through
            // the raw pointer.
            fixed (byte* pixels = sprite.Rgba)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, sprite.Crisp ? TextureFilter.Point : TextureFilter.Bilinear);
            textures[sprite] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }
}

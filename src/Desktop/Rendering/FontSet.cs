using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shipped font at a few sizes (Latin-1, so accented text draws), and text drawing with
/// alignment and outline. Strings are encoded once and reused, so steady text allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = [20, 40, 80];
    private const int EncodedCacheLimit = 4096;

    // Typographic dashes, quotes, ellipsis and bullet: written text uses them even when it is otherwise Latin-1.
    private static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022];

    // The padding raylib leaves around each glyph of a font it loads; kept, so text draws as it did.
    private const int GlyphPadding = 4;

    private readonly Font[] fonts;
    private readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);

    /// <summary>Uploads the glyph pictures <see cref="Rasterize"/> made; on the window's thread.</summary>
    public FontSet(Rasterized rasterized)
    {
        fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var size = rasterized.Sizes?[i];
            if (size is not { } glyphs)
            {
                fonts[i] = Raylib.GetFontDefault();
                continue;
            }
            fonts[i] = new Font
            {
                BaseSize = Sizes[i],
                GlyphCount = glyphs.Count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
                Recs = glyphs.Recs,
                Glyphs = glyphs.Glyphs,
            };
            Raylib.UnloadImage(glyphs.Atlas);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>One size's glyphs and their atlas picture, in raylib's memory until a font owns them.</summary>
    internal readonly struct SizeGlyphs(int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Raylib_cs.Image Atlas { get; } = atlas;
    }

    /// <summary>Every size's glyphs, or none when the font file is missing (the built-in font stands in).</summary>
    internal sealed class Rasterized(SizeGlyphs?[]? sizes)
    {
        public SizeGlyphs?[]? Sizes { get; } = sizes;
    }

    /// <summary>
    /// Draws the shipped font's glyphs at each size into atlas pictures, as raylib does when it loads
    /// a font, but without the window: it needs no graphics context, so it runs while the window opens.
    /// </summary>
    public static Rasterized Rasterize(string path)
    {
        if (!File.Exists(path))
        {
            return new Rasterized(null);
        }
        var codepoints = new int[224 + Punctuation.Length];
        for (int i = 0; i < 224; i++)
        {
            codepoints[i] = 32 + i;
        }
        Punctuation.CopyTo(codepoints, 224);
        byte[] data = File.ReadAllBytes(path);
        var sizes = new SizeGlyphs?[Sizes.Length];
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, Sizes[i], wanted, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    continue;
                }
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Sizes[i], GlyphPadding, 0);
                // Each glyph keeps its own cut of the atlas, as a loaded font's glyphs do.
                for (int g = 0; g < codepoints.Length; g++)
                {
                    Raylib.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = Raylib.ImageFromImage(atlas, recs[g]);
                }
                sizes[i] = new SizeGlyphs(codepoints.Length, glyphs, recs, atlas);
            }
        }
        return new Rasterized(sizes);
    }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(Pick(size), (sbyte*)p, size, 0f);
        }
    }

    /// <summary>Draws text aligned in a rectangle; rotation turns it around the rectangle's top-left corner.</summary>
    public void Draw(string text, UiRect rect, float size, TextAnchor alignment, Raylib_cs.Color color, bool outline, float rotation = 0f)
    {
        if (text.Length == 0 || size < 1f)
        {
            return;
        }
        var font = Pick(size);
        fixed (byte* p = Encode(text))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            var offset = Align(rect.Size, measured, alignment);
            if (outline)
            {
                var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, color.A);
                float d = MathF.Max(1f, size / 16f);
                for (int i = 0; i < 4; i++)
                {
                    var shift = new Vector2(i % 2 == 0 ? -d : d, i < 2 ? -d : d);
                    Raylib.DrawTextPro(font, (sbyte*)p, rect.Min, -(offset + shift), rotation, size, 0f, shade);
                }
            }
            Raylib.DrawTextPro(font, (sbyte*)p, rect.Min, -offset, rotation, size, 0f, color);
        }
    }

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static Vector2 Align(Vector2 box, Vector2 text, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        return new Vector2((box.X - text.X) * column * 0.5f, (box.Y - text.Y) * row * 0.5f);
    }

    private Font Pick(float size)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size * 0.8f)
            {
                return fonts[i];
            }
        }
        return fonts[^1];
    }

    private byte[] Encode(string text)
    {
        if (!encoded.TryGetValue(text, out var bytes))
        {
            if (encoded.Count >= EncodedCacheLimit)
            {
                encoded.Clear();
            }
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            encoded[text] = bytes;
        }
        return bytes;
    }
}

using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>The operatives' goggle glows, one per avatar: scan lines in the avatar's own light.</summary>
public static class GoggleGlow
{
    public static readonly Texture Girl = ScanLines("goggles-girl", Color.FromHex("#FF5FD2"));
    public static readonly Texture Boy = ScanLines("goggles-boy", CharacterLook.Cyan);

    /// <summary>Both, in the order the goggles' emission switch takes them: the girl's first.</summary>
    public static Texture[] ByAvatar => [Girl, Boy];

    private static Texture ScanLines(string name, Color light)
    {
        const int size = 8;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            var row = y % 2 == 0 ? light : light * 0.55f;
            for (int x = 0; x < size; x++)
            {
                pixels[y * size + x] = row;
            }
        }
        return new Texture(name, size, size, pixels);
    }
}

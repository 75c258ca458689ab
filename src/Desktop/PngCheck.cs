using Raylib_cs;

namespace Desktop;

/// <summary>Tells a real picture from a blank one: a blank frame is a single colour all over.</summary>
internal static unsafe class PngCheck
{
    public static int Run(string path, TextWriter output)
    {
        if (!File.Exists(path))
        {
            output.WriteLine($"error: no picture at '{path}'");
            return 1;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            output.WriteLine($"error: '{path}' is not a readable picture");
            return 1;
        }
        var colors = Raylib.LoadImageColors(image);
        int count = image.Width * image.Height;
        var first = colors[0];
        int differing = 0;
        for (int i = 1; i < count; i++)
        {
            var c = colors[i];
            if (c.R != first.R || c.G != first.G || c.B != first.B)
            {
                differing++;
            }
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        if (differing == 0)
        {
            output.WriteLine($"error: '{path}' ({image.Width}x{image.Height}) is blank: one colour all over");
            return 1;
        }
        output.WriteLine($"'{path}' ({image.Width}x{image.Height}): {differing * 100.0 / count:0.0}% of pixels differ from the corner");
        return 0;
    }
}

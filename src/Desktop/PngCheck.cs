/*
 * Loads a picture into memory with raylib, compares each pixel with the top-left one, then prints
 * the pixels asked for. The exit status is 0 only if some pixel differs and all requested ones lie
 * inside the picture.
 */
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Tells a real picture from a blank one (a blank frame is a single colour all over) and reads chosen
/// pixels, so a script can compare the parts of a picture.
/// </summary>
internal static unsafe class PngCheck
{
    public static int Run(string path, IReadOnlyList<(int X, int Y)> pixels, TextWriter output)
    {
        if (!File.Exists(path))
        {
            output.WriteLine($"error: no picture at '{path}'");
            return 1;
        }
        var image = Raylib.LoadImage(path);
        // A picture that fails to load comes back with zero size; stopping here also guarantees
        // that colors[0] below exists.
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
            // Alpha is left out, so a picture varying only in transparency counts as blank.
            if (c.R != first.R || c.G != first.G || c.B != first.B)
            {
                differing++;
            }
        }
        bool inside = true;
        foreach (var (x, y) in pixels)
        {
            // Only the upper edges need a test, because the option parser already refuses negative
            // numbers.
            if (x >= image.Width || y >= image.Height)
            {
                output.WriteLine($"error: pixel {x},{y} lies outside the {image.Width}x{image.Height} picture");
                inside = false;
                continue;
            }
            // Pixels are stored row by row: in a picture 600 wide, pixel 10,2 is at index 1210.
            var c = colors[y * image.Width + x];
            output.WriteLine($"pixel {x},{y}: {c.R} {c.G} {c.B}");
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        if (!inside)
        {
            return 1;
        }
        if (differing == 0)
        {
            output.WriteLine($"error: '{path}' ({image.Width}x{image.Height}) is blank: one colour all over");
            return 1;
        }
        // The 100.0 forces fractional division: 25 of 200 pixels gives 12.5.
        output.WriteLine($"'{path}' ({image.Width}x{image.Height}): {differing * 100.0 / count:0.0}% of pixels differ from the corner");
        return 0;
    }
}

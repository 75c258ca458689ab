using Engine.Storage;

namespace Desktop;

/// <summary>
/// Checks, before the window opens, that the pictures asked for on the command line can be saved
/// where asked: a run of many frames that fails only at its end wastes the run.
/// </summary>
internal static class OutputPaths
{
    /// <summary>The picture kinds the window library writes, chosen by the file name's ending.</summary>
    private static readonly string[] PictureEndings = [".png", ".bmp", ".jpg", ".qoi"];

    /// <summary>Makes the folder of a picture file; throws <see cref="StorageException"/> when the picture cannot go there.</summary>
    public static void PrepareScreenshot(string file)
    {
        if (Directory.Exists(file))
        {
            throw new StorageException($"{file} is a folder, not a picture file");
        }
        if (!PictureEndings.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
        {
            throw new StorageException($"{file} is not a picture file name: end it in {string.Join(", ", PictureEndings[..^1])} or {PictureEndings[^1]}");
        }
        Folders.Prepare(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".");
    }
}

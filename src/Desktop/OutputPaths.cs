using Engine.Storage;

namespace Desktop;

/// <summary>
/// Checks, before the window opens, that the pictures asked for on the command line can be saved
/// where asked: a run of many frames that fails only at its end wastes the run.
/// </summary>
internal static class OutputPaths
{
    /// <summary>Makes the folder of a picture file; throws <see cref="StorageException"/> when the picture cannot go there.</summary>
    public static void PrepareScreenshot(string file)
    {
        if (Directory.Exists(file))
        {
            throw new StorageException($"{file} is a folder, not a picture file");
        }
        Folders.Prepare(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".");
    }
}

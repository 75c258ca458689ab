namespace Engine.Storage;

/// <summary>Making sure a folder the game writes into is there, with an error a player can read when it cannot be.</summary>
public static class Folders
{
    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder, creating it (and those above it) when absent.
    /// Throws <see cref="StorageException"/>, one line naming the folder and the reason, when it cannot.
    /// </summary>
    public static void Prepare(string folder)
    {
        if (Path.Exists(folder) && !Directory.Exists(folder))
        {
            throw new StorageException($"{folder} is not a folder");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new StorageException($"cannot create the folder {folder}: {WhyNot(folder, e)}", e);
        }
    }

    /// <summary>The system's reason names the deepest folder it tried; the nearest thing that exists on the path says more.</summary>
    private static string WhyNot(string folder, Exception e)
    {
        var above = Path.GetDirectoryName(Path.GetFullPath(folder));
        while (above != null && !Path.Exists(above))
        {
            above = Path.GetDirectoryName(above);
        }
        if (above != null && !Directory.Exists(above))
        {
            return $"{above} is not a folder";
        }
        // The folder above is there, yet says the new one's path does not exist: a system folder such as /proc.
        return e is DirectoryNotFoundException or FileNotFoundException ? $"{above} takes no new folders" : StorageErrors.Reason(e);
    }
}

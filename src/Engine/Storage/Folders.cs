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
            throw new StorageException($"cannot create the folder {folder}: {StorageErrors.Reason(e)}", e);
        }
    }
}

namespace Engine.Storage;

/// <summary>A store that cannot be opened where it was asked to live; the message is one line naming the path and the reason.</summary>
public class StorageException : IOException
{
    public StorageException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>Another process holds the folder's lock: two writers on one folder would tear it.</summary>
public sealed class FolderInUseException : StorageException
{
    public FolderInUseException(string folder, Exception? inner = null)
        : base($"{folder} is in use by another process", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}

/// <summary>
/// The store's file is there but this user may not read it. That is no damage: setting the file
/// aside would leave the player's progress under another name once the permission is put right.
/// </summary>
public sealed class StoreUnreadableException : StorageException
{
    public StoreUnreadableException(string path, string reason, Exception? inner = null)
        : base($"cannot read {path}: {reason}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}

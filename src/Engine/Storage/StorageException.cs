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

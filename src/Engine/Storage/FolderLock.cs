using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// An exclusive hold on a folder, so only one process writes a store there at a time. It is an OS
/// lock on a file in the folder (flock on Linux), released by the kernel when the holder ends, even
/// by a kill, so no stale lock outlives a crash.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly SafeFileHandle handle;

    private FolderLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>Takes the lock on an existing folder; throws <see cref="FolderInUseException"/> when another process holds it.</summary>
    public static FolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        SafeFileHandle? handle;
        try
        {
            handle = NativeFiles.TryLockFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason is the lock file's ("it is a folder" of a folder standing in its place), so the line names it.
            throw new StorageException($"cannot take the lock file {path}: {StorageErrors.Reason(e)}", e);
        }
        return handle != null ? new FolderLock(handle) : throw new FolderInUseException(folder);
    }

    public void Dispose() => handle.Dispose();
}

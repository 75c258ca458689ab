using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// A store's folder made ready and locked for this process, its file not read yet. Everything that
/// can refuse the folder or its file happens in <see cref="Claim"/>; reading the file afterwards only
/// warns (a damaged file is kept aside), so <see cref="Open"/> may run on another thread while
/// something slower goes on. Disposing the claim closes the store it opened, or releases the folder.
/// </summary>
public sealed class StoreClaim : IDisposable
{
    private readonly object gate = new();
    private readonly string? directory;
    private readonly Logger? log;
    private FolderLock? folderLock;
    private PreferenceStore? store;
    private bool disposed;

    private StoreClaim(string directory, FolderLock folderLock, Logger log)
    {
        this.directory = directory;
        this.folderLock = folderLock;
        this.log = log;
    }

    private StoreClaim(PreferenceStore store) => this.store = store;

    /// <summary>
    /// Makes <paramref name="directory"/> ready and takes its lock. Throws <see cref="FolderInUseException"/>
    /// when another process holds it, <see cref="StoreUnreadableException"/> when the store's file may
    /// not be read, and <see cref="StorageException"/> when the folder cannot hold a store.
    /// </summary>
    public static StoreClaim Claim(string directory, Logger log)
    {
        Folders.Prepare(directory);
        // Before the lock, so a refused start leaves not even a lock file behind.
        PreferenceLoading.CheckReadable(Path.Combine(directory, PreferenceStore.FileName));
        return new StoreClaim(directory, FolderLock.Acquire(directory), log);
    }

    /// <summary>A claim on a store already open, for a caller that hands on claims whichever way its store was opened.</summary>
    public static StoreClaim Of(PreferenceStore store) => new(store);

    /// <summary>The store, read from the folder the first time; the store then holds the folder's lock.</summary>
    public PreferenceStore Open()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (store == null)
            {
                store = PreferenceStore.ReadLocked(directory!, folderLock!, log!);
                folderLock = null;
            }
            return store;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            store?.Dispose();
            folderLock?.Dispose();
            folderLock = null;
        }
    }
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// The file operations .NET does not offer: opening a file without waiting for a writer, syncing a
/// folder and an explicit lock on a file. They go through libc where there is one; elsewhere they
/// fall back to what .NET gives.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int FileModeReadWriteAll = 0x1B6;

    // Linux only: the flag values below are Linux's (the same on every architecture), and open is
    // variadic, which a plain P/Invoke only calls correctly on the Linux ABIs.
    private static readonly bool HasLibc = OperatingSystem.IsLinux();

    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Create = 0x40;
    private const int WouldBlock = 11;

    /// <summary>
    /// Opens a file for reading without blocking: a named pipe with no writer opens at once and reads
    /// empty instead of holding the start-up for ever.
    /// </summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        if (!HasLibc)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        return OpenOrThrow(path, ReadOnly | NonBlocking | CloseOnExec);
    }

    /// <summary>
    /// Opens (creating) <paramref name="path"/> and takes an exclusive lock on it without waiting;
    /// null when another process holds it. The kernel drops the lock when the handle closes or the
    /// process ends, however it ends.
    /// </summary>
    public static SafeFileHandle? TryLockFile(string path)
    {
        if (!HasLibc)
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
        // An explicit flock rather than FileShare.None: .NET's own lock can be switched off by an
        // environment setting, and its failure cannot be told apart from other errors.
        var handle = OpenOrThrow(path, ReadWrite | Create | CloseOnExec);
        if (FLock(handle, LockExclusive | LockNoWait) == 0)
        {
            return handle;
        }
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == WouldBlock)
        {
            return null;
        }
        throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
    }

    /// <summary>
    /// Flushes a folder's entries to the disk. A rename is only a change to the folder: until the
    /// folder itself is synced, a power cut can bring back the old name, and with it the old file,
    /// after the store has reported the new one as written. Best effort: a platform or file system
    /// that cannot sync a folder keeps what the rename gave.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!HasLibc)
        {
            return;
        }
        int fd = Open(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
        {
            return;
        }
        _ = FSync(fd);
        _ = Close(fd);
    }

    /// <summary>Opens through libc; a failure is an <see cref="IOException"/> whose HResult is the error number, for <see cref="StorageErrors"/>.</summary>
    private static SafeFileHandle OpenOrThrow(string path, int flags)
    {
        // A file the call creates gets read and write for all that the umask allows, as .NET gives.
        int fd = Open(path, flags, FileModeReadWriteAll);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(SafeFileHandle fd, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}

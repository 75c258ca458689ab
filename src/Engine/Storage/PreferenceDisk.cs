using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The store's file operations: a bounded read that accepts only a regular file, the write that
/// replaces the file whole, moving a damaged file aside, and removing unfinished writes.
/// </summary>
internal static class PreferenceDisk
{
    private const string TempSuffix = ".tmp";

    // Root reads files whatever their mode, so tests stand in the system's refusal here; it follows
    // the calling flow only, so tests running side by side see none of each other's.
    private static readonly AsyncLocal<Func<string, Exception?>?> injectedOpenFailure = new();

    /// <summary>
    /// Until disposed, opening a file for reading in this flow (and the tasks it starts) throws what
    /// <paramref name="failure"/> gives for its path, or opens it as usual when that gives null.
    /// </summary>
    internal static IDisposable FailOpeningForReading(Func<string, Exception?> failure)
    {
        var previous = injectedOpenFailure.Value;
        injectedOpenFailure.Value = failure;
        return new Restore(() => injectedOpenFailure.Value = previous);
    }

    /// <summary>Opens <paramref name="path"/> for reading without waiting for a writer (see <see cref="NativeFiles.OpenForReading"/>).</summary>
    public static Microsoft.Win32.SafeHandles.SafeFileHandle OpenForReading(string path)
    {
        if (injectedOpenFailure.Value?.Invoke(path) is { } failure)
        {
            throw failure;
        }
        return NativeFiles.OpenForReading(path);
    }

    /// <summary>
    /// Reads at most <paramref name="limit"/> bytes of a regular file. Anything else (a folder, a
    /// device, a pipe, a file past the limit) fails with a <see cref="FormatException"/> naming what it is.
    /// </summary>
    public static byte[] Read(string path, long limit)
    {
        if (Directory.Exists(path))
        {
            throw new FormatException("it is a folder, not a file");
        }
        using var handle = OpenForReading(path);
        long length;
        try
        {
            length = RandomAccess.GetLength(handle);
        }
        catch (NotSupportedException)
        {
            throw new FormatException("it is not a regular file (a pipe, socket or terminal)");
        }
        if (length > limit)
        {
            throw new FormatException($"the file is over {limit} bytes");
        }
        // One byte more than the file claims: a device such as /dev/zero claims 0 and never ends.
        var buffer = new byte[length + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        if (total > length)
        {
            throw new FormatException("it is not a regular file (a device or a special file)");
        }
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>: written to a temporary file of
    /// its own, flushed, renamed over the old file, and the folder synced, so a crash or power cut
    /// leaves either the old file or the new one, never a part.
    /// </summary>
    public static void Replace(string path, byte[] content, Action? beforeReplace)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temp = NewTempPath(path);
        try
        {
            // CreateNew: never through a link or over a file someone else put at that name.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        NativeFiles.SyncFolder(folder);
    }

    /// <summary>Moves a damaged file (or whatever stands at its name) to the first free <c>.damaged-N</c> name; returns that name.</summary>
    public static string MoveAside(string path)
    {
        string aside;
        for (int n = 1; ; n++)
        {
            aside = $"{path}.damaged-{n}";
            if (!Path.Exists(aside) && new FileInfo(aside).LinkTarget == null)
            {
                break;
            }
        }
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        return aside;
    }

    /// <summary>
    /// Removes temporary files left by writes that never reached their rename. With
    /// <paramref name="allProcesses"/> false only this process's own are touched: another copy's
    /// temporary file may be a write in progress.
    /// </summary>
    public static void DiscardUnfinishedWrites(string path, bool allProcesses, Logger log)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        var pattern = allProcesses ? $"{name}.*{TempSuffix}" : $"{name}.{Environment.ProcessId}.*{TempSuffix}";
        List<string> leftOvers;
        try
        {
            leftOvers = [.. Directory.GetFiles(folder, pattern)];
            // Older builds used one fixed name for every write.
            if (allProcesses && File.Exists(path + TempSuffix))
            {
                leftOvers.Add(path + TempSuffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in leftOvers)
        {
            try
            {
                File.Delete(temp);
                log.Info($"discarded an unfinished preferences write {temp}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"could not remove the unfinished preferences write {temp}: {StorageErrors.Reason(e)}");
            }
        }
    }

    /// <summary>A name no other write uses: the process, then a random part for writes within it.</summary>
    private static string NewTempPath(string path) =>
        $"{path}.{Environment.ProcessId}.{Path.GetFileNameWithoutExtension(Path.GetRandomFileName())}{TempSuffix}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that outlives a failed write is discarded at the next start.
        }
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

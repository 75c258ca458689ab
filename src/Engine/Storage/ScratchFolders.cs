using System.Diagnostics;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Private folders in the system's temporary folder for a store that lives for one run. Each is new
/// (never one that was already there, whoever made it), readable by its owner only, and named after
/// the process, so a later run can tell the copies of processes that have ended and remove them.
/// </summary>
internal static class ScratchFolders
{
    /// <summary>Removes the left-overs of ended processes under <paramref name="prefix"/> and creates a fresh folder.</summary>
    public static string Create(string prefix, Logger log)
    {
        RemoveLeftOvers(prefix, log);
        try
        {
            return Directory.CreateTempSubdirectory($"{prefix}{Environment.ProcessId}-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"cannot create a temporary folder in {Path.GetTempPath()}: {StorageErrors.Reason(e)}", e);
        }
    }

    /// <summary>Removes <paramref name="folder"/> and all in it; a folder that will not go is left for a later run.</summary>
    public static void Remove(string folder, Logger? log)
    {
        if (TryRemove(folder) is { } reason)
        {
            log?.Warning($"could not remove the temporary folder {folder}: {reason}");
        }
    }

    /// <summary>Null when removed, else why not.</summary>
    private static string? TryRemove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StorageErrors.Reason(e);
        }
    }

    private static void RemoveLeftOvers(string prefix, Logger log)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            // Another user's left-over is theirs to remove: it is skipped without a warning.
            if (OwnerHasEnded(Path.GetFileName(folder), prefix) && TryRemove(folder) == null)
            {
                log.Info($"removed the left-over temporary copy {folder}");
            }
        }
    }

    /// <summary>
    /// Whether the process named in a folder's name is gone. Older builds named the copy after the
    /// process alone, with no random part. A name without a process is someone else's and stays; a
    /// process id used again by a new process only delays the removal.
    /// </summary>
    private static bool OwnerHasEnded(string name, string prefix)
    {
        var rest = name.AsSpan(prefix.Length);
        int dash = rest.IndexOf('-');
        var id = dash < 0 ? rest : rest[..dash];
        if (id.IsEmpty || !int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid))
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }
}

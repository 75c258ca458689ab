using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value store: int, float and string values under case-sensitive keys, kept in
/// one file. Every change is on disk before the setter returns (a group's changes when the group
/// ends), written to a temporary file and swapped in, so a crash leaves either the old file or the
/// new one. A damaged file is moved aside (never deleted) and the store starts empty. Once open,
/// nothing here throws at the game: failures are logged.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.json";

    /// <summary>Longest key or string value accepted, in UTF-8 bytes; a larger one is refused, not written.</summary>
    public const int MaxEntryBytes = 1 << 20;

    private readonly Dictionary<string, PreferenceValue> values;
    private readonly Logger? log;
    private readonly FolderLock? folderLock;
    private long estimatedFileBytes;
    private int groupDepth;
    private bool changedInGroup;
    private bool closed;
    private string? throwAwayFolder;

    private PreferenceStore(string? filePath, Dictionary<string, PreferenceValue> values, Logger? log, FolderLock? folderLock = null)
    {
        FilePath = filePath;
        this.values = values;
        this.log = log;
        this.folderLock = folderLock;
        foreach (var (key, value) in values)
        {
            estimatedFileBytes += EstimatedBytes(key, value);
        }
    }

    /// <summary>The file this store writes, or null for a store held in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the store's warnings go; readers that check stored values report there too.</summary>
    public Logger? Log => log;

    /// <summary>Runs after the new content is flushed to the temporary file and before it replaces the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    public static PreferenceStore InMemory(Logger? log = null) => new(null, new(StringComparer.Ordinal), log);

    /// <summary>The folder <paramref name="gameFolderName"/> in the user's data folder (see <see cref="UserFolders"/>).</summary>
    public static string DefaultDirectory(string gameFolderName) => UserFolders.Data(gameFolderName);

    /// <summary>
    /// Opens (creating when needed) the store kept in <paramref name="directory"/>, without a claim on
    /// the folder: for readers and tests that reopen a folder to see what a restart would find.
    /// Throws <see cref="StorageException"/> when the folder cannot hold a store.
    /// </summary>
    public static PreferenceStore Open(string directory, Logger log)
    {
        Folders.Prepare(directory);
        var path = Path.Combine(directory, FileName);
        PreferenceDisk.DiscardUnfinishedWrites(path, allProcesses: false, log);
        return new PreferenceStore(path, PreferenceLoading.Load(path, keepAside: true, log), log);
    }

    /// <summary>
    /// Opens the store in <paramref name="directory"/> as the one writer there: the folder is locked
    /// until the store is disposed, and any other process's attempt fails with
    /// <see cref="FolderInUseException"/>. Throws <see cref="StorageException"/> when the folder cannot hold a store.
    /// </summary>
    public static PreferenceStore OpenLocked(string directory, Logger log) => StoreClaim.Claim(directory, log).Open();

    /// <summary>Reads the store in a folder <paramref name="folderLock"/> holds; only warns, never throws.</summary>
    internal static PreferenceStore ReadLocked(string directory, FolderLock folderLock, Logger log)
    {
        var path = Path.Combine(directory, FileName);
        // With the lock held, every temporary file here is left by a write that ended with its process.
        PreferenceDisk.DiscardUnfinishedWrites(path, allProcesses: true, log);
        return new PreferenceStore(path, PreferenceLoading.Load(path, keepAside: true, log), log, folderLock);
    }

    /// <summary>
    /// A locked store in <paramref name="copyDirectory"/> holding what <paramref name="sourceDirectory"/>'s
    /// store holds. The source is only read: nothing there is created, moved or removed, and another
    /// process may be using it.
    /// </summary>
    public static PreferenceStore OpenCopy(string sourceDirectory, string copyDirectory, Logger log)
    {
        var source = PreferenceLoading.Load(Path.Combine(sourceDirectory, FileName), keepAside: false, log);
        var copy = OpenLocked(copyDirectory, log);
        using (copy.BeginGroup())
        {
            foreach (var (key, value) in source)
            {
                copy.Set(key, value);
            }
        }
        return copy;
    }

    /// <summary>
    /// A copy of <paramref name="sourceDirectory"/>'s store for one run, in a fresh private folder
    /// named with <paramref name="prefix"/> in the system's temporary folder; disposing the store
    /// removes the folder. Copies left by processes that have ended are removed first.
    /// </summary>
    public static PreferenceStore OpenThrowAwayCopy(string sourceDirectory, string prefix, Logger log)
    {
        var folder = ScratchFolders.Create(prefix, log);
        try
        {
            var copy = OpenCopy(sourceDirectory, folder, log);
            copy.throwAwayFolder = folder;
            return copy;
        }
        catch (StorageException)
        {
            ScratchFolders.Remove(folder, log);
            throw;
        }
    }

    /// <summary>The folder a throw-away copy lives in, or null for a store that outlives the run.</summary>
    public string? ThrowAwayFolder => throwAwayFolder;

    /// <summary>Releases the folder (and removes it, for a throw-away copy); the store writes nothing after this.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        folderLock?.Dispose();
        if (throwAwayFolder != null)
        {
            ScratchFolders.Remove(throwAwayFolder, log);
        }
    }

    /// <summary>
    /// Holds every change made until the returned group is disposed and then writes them with one
    /// replace of the file, so a crash part-way leaves all of them or none on disk. Groups may nest;
    /// the outermost one writes.
    /// </summary>
    public PreferenceGroup BeginGroup()
    {
        groupDepth++;
        return new PreferenceGroup(this, groupDepth);
    }

    /// <summary>Closes the group opened at <paramref name="depth"/>; a second dispose of the same group is ignored.</summary>
    internal void EndGroup(int depth)
    {
        if (depth != groupDepth)
        {
            return;
        }
        groupDepth--;
        if (groupDepth == 0 && changedInGroup)
        {
            changedInGroup = false;
            Persist();
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : fallback;

    /// <summary>Whether <paramref name="key"/> holds an int; absent or of another type is false.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int;
        value = found ? v.Int : 0;
        return found;
    }

    /// <summary>Whether <paramref name="key"/> holds a string; absent or of another type is false.</summary>
    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value)
    {
        bool found = values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String;
        value = found ? v.Text : null;
        return found;
    }

    /// <summary>What <paramref name="key"/> holds, in words, for a warning about it.</summary>
    public string Describe(string key) => !values.TryGetValue(key, out var v) ? "absent" : v.Kind switch
    {
        PreferenceKind.Int => $"the whole number {v.Int.ToString(CultureInfo.InvariantCulture)}",
        PreferenceKind.Float => $"the number {v.Float.ToString(CultureInfo.InvariantCulture)}",
        _ => $"the text \"{Shorten(v.Text!)}\"",
    };

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        if (Encoding.UTF8.GetByteCount(value) > MaxEntryBytes)
        {
            log?.Warning($"preference \"{Shorten(key)}\" not stored: its text is over {MaxEntryBytes} bytes");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key, out var old))
        {
            estimatedFileBytes -= EstimatedBytes(key, old);
            Persist();
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (Encoding.UTF8.GetByteCount(key) > MaxEntryBytes)
        {
            log?.Warning($"preference \"{Shorten(key)}\" not stored: its key is over {MaxEntryBytes} bytes");
            return;
        }
        bool had = values.TryGetValue(key, out var old);
        if (had && old.Equals(value))
        {
            return;
        }
        long grown = estimatedFileBytes + EstimatedBytes(key, value) - (had ? EstimatedBytes(key, old) : 0);
        if (grown > PreferenceLoading.MaxFileBytes)
        {
            // Written, the file would be one the next start must refuse as damaged, losing everything in it.
            log?.Warning($"preference \"{Shorten(key)}\" not stored: the preferences would grow past {PreferenceLoading.MaxFileBytes} bytes");
            return;
        }
        estimatedFileBytes = grown;
        values[key] = value;
        Persist();
    }

    private void Persist()
    {
        if (groupDepth > 0)
        {
            changedInGroup = true;
            return;
        }
        if (FilePath == null)
        {
            return;
        }
        if (closed)
        {
            log?.Warning($"preferences not saved to {FilePath}: the store was already closed");
            return;
        }
        var content = PreferenceFile.Serialize(values);
        try
        {
            if (Directory.Exists(FilePath))
            {
                // Nothing can be renamed over a folder: without moving it aside every later save would fail.
                var aside = PreferenceDisk.MoveAside(FilePath);
                log?.Warning($"a folder stood where the preferences file {FilePath} belongs; moved it to {aside}");
            }
            PreferenceDisk.Replace(FilePath, content, BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the old file is still whole.
            log?.Warning($"preferences could not be saved to {FilePath}: {StorageErrors.Reason(e)}");
        }
    }

    /// <summary>
    /// At least what the entry takes in the file: JSON may spell each character as a six-byte escape,
    /// and the entry's type and punctuation take less than 64 bytes.
    /// </summary>
    private static long EstimatedBytes(string key, PreferenceValue value) => 6L * (key.Length + (value.Text?.Length ?? 0)) + 64;

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";
}

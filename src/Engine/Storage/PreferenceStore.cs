using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value store: int, float and string values under case-sensitive keys, kept in
/// one file. Every change is on disk before the setter returns, written to a temporary file and
/// swapped in, so a crash leaves either the old file or the new one. A damaged file is moved aside
/// (never deleted) and the store starts empty. Nothing here throws at the game: failures are logged.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Longest key or string value accepted, in UTF-8 bytes; a larger one is refused, not written.</summary>
    public const int MaxEntryBytes = 1 << 20;

    /// <summary>A file larger than this cannot have been written by the store and is treated as damaged.</summary>
    private const long MaxFileBytes = 64L << 20;

    private readonly Dictionary<string, PreferenceValue> values;
    private readonly Logger? log;
    private int groupDepth;
    private bool changedInGroup;

    private PreferenceStore(string? filePath, Dictionary<string, PreferenceValue> values, Logger? log)
    {
        FilePath = filePath;
        this.values = values;
        this.log = log;
    }

    /// <summary>The file this store writes, or null for a store held in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the store's warnings go; readers that check stored values report there too.</summary>
    public Logger? Log => log;

    /// <summary>Runs after the new content is flushed to the temporary file and before it replaces the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    public static PreferenceStore InMemory(Logger? log = null) => new(null, new(StringComparer.Ordinal), log);

    /// <summary>Opens (creating when needed) the store kept in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(string directory, Logger log)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        DiscardUnfinishedWrite(path, log);
        return new PreferenceStore(path, Load(path, log), log);
    }

    /// <summary>$XDG_DATA_HOME/<paramref name="gameFolderName"/> when that is set to an absolute path, else ~/.local/share/<paramref name="gameFolderName"/>.</summary>
    public static string DefaultDirectory(string gameFolderName) =>
        DefaultDirectory(gameFolderName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDirectory(string gameFolderName, string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, gameFolderName)
            : Path.Combine(home, ".local", "share", gameFolderName);

    /// <summary>Writes this store's content into <paramref name="directory"/> and returns a store opened there; this one is untouched.</summary>
    public PreferenceStore CopyTo(string directory)
    {
        Directory.CreateDirectory(directory);
        var copy = new PreferenceStore(Path.Combine(directory, FileName), new(values, StringComparer.Ordinal), log);
        copy.Persist();
        return copy;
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
        if (values.Remove(key))
        {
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
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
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
        var temp = TempPath(FilePath);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferenceFile.Serialize(values));
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the old file is still whole.
            log?.Warning($"preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private static Dictionary<string, PreferenceValue> Load(string path, Logger log)
    {
        if (!File.Exists(path))
        {
            return new(StringComparer.Ordinal);
        }
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                throw new FormatException($"the file is over {MaxFileBytes} bytes");
            }
            return PreferenceFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message, log);
            return new(StringComparer.Ordinal);
        }
    }

    private static void MoveAside(string path, string reason, Logger log)
    {
        string aside;
        for (int n = 1; ; n++)
        {
            aside = $"{path}.damaged-{n}";
            if (!File.Exists(aside))
            {
                break;
            }
        }
        try
        {
            File.Move(path, aside);
            log.Warning($"preferences file {path} is damaged ({reason}); kept it as {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"preferences file {path} is damaged ({reason}) and could not be moved to {aside} ({e.Message}); starting with empty preferences");
        }
    }

    /// <summary>A temporary file left by a write that never reached the swap holds nothing that was committed.</summary>
    private static void DiscardUnfinishedWrite(string path, Logger log)
    {
        var temp = TempPath(path);
        if (!File.Exists(temp))
        {
            return;
        }
        try
        {
            File.Delete(temp);
            log.Info($"discarded an unfinished preferences write {temp}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not remove the unfinished preferences write {temp}: {e.Message}");
        }
    }

    private static string TempPath(string path) => path + ".tmp";

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";
}

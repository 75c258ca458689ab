using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Reading a store's file at start-up. A damaged file is moved aside with a warning and the store
/// starts empty. A file this user may not read is refused instead: nothing is wrong with what it
/// holds, and the player wants it back once the permission is put right.
/// </summary>
internal static class PreferenceLoading
{
    /// <summary>A file larger than this cannot have been written by the store and is treated as damaged.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// The values in <paramref name="path"/>, or none when it is absent or damaged. With
    /// <paramref name="keepAside"/> a damaged file is moved to a <c>.damaged-N</c> name (never deleted);
    /// without, it is left where it is, for a reader that must not change the folder. Throws
    /// <see cref="StoreUnreadableException"/>, touching nothing, when the file may not be read.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Load(string path, bool keepAside, Logger log)
    {
        if (!Path.Exists(path))
        {
            return new(StringComparer.Ordinal);
        }
        try
        {
            return PreferenceFile.Parse(PreferenceDisk.Read(path, MaxFileBytes));
        }
        catch (Exception e) when (StorageErrors.IsPermissionDenied(e))
        {
            throw new StoreUnreadableException(path, StorageErrors.Reason(e), e);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            var reason = e switch
            {
                // The reader's own words ("'r' is an invalid start of a value. LineNumber: 0 | …") are for
                // its developers; the player is told where the file stops being what the game wrote.
                System.Text.Json.JsonException json => NotJson(json),
                FormatException => e.Message,
                _ => StorageErrors.Reason(e),
            };
            if (keepAside)
            {
                KeepAside(path, reason, log);
            }
            else
            {
                log.Warning($"preferences file {path} is damaged ({reason}); reading none of it");
            }
            return new(StringComparer.Ordinal);
        }
    }

    private static string NotJson(System.Text.Json.JsonException e) =>
        e.LineNumber is long line && e.BytePositionInLine is long column
            ? $"not the JSON the game writes, from line {line + 1}, byte {column + 1}"
            : "not the JSON the game writes";

    /// <summary>
    /// Throws <see cref="StoreUnreadableException"/> when <paramref name="path"/> is a file this user
    /// may not open for reading; anything else wrong with it is left for <see cref="Load"/> to set aside.
    /// </summary>
    public static void CheckReadable(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            PreferenceDisk.OpenForReading(path).Dispose();
        }
        catch (Exception e) when (StorageErrors.IsPermissionDenied(e))
        {
            throw new StoreUnreadableException(path, StorageErrors.Reason(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Damage of another kind: reading the file finds it and keeps it aside.
        }
    }

    /// <summary>Moves whatever stands at <paramref name="path"/> aside with one warning; returns whether it could.</summary>
    private static bool KeepAside(string path, string reason, Logger? log)
    {
        try
        {
            var aside = PreferenceDisk.MoveAside(path);
            log?.Warning($"preferences file {path} is damaged ({reason}); kept it as {aside} and started with empty preferences");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"preferences file {path} is damaged ({reason}) and could not be moved aside ({StorageErrors.Reason(e)}); starting with empty preferences");
            return false;
        }
    }
}

using Engine.Core;
using Engine.Storage;

namespace Game.Autoplay;

/// <summary>
/// Harm done to a closed game's data folder, as a crash, a full disk or a careless hand does it:
/// leftovers beside the preference file (a half-written copy, a stale lock, an old damaged copy),
/// or the file itself cut short, scrambled, emptied or replaced by a folder. The game must start on
/// any of them; what it must keep differs: leftovers harm nothing, and a damaged file is moved aside
/// byte for byte, never deleted.
/// </summary>
public sealed class PreferenceDamage
{
    public enum Kind { UnfinishedWrite, StaleLock, OldDamagedCopy, CutShort, Scrambled, Emptied, Folder }

    private PreferenceDamage(Kind kind, byte[]? damagedBytes)
    {
        What = kind;
        DamagedBytes = damagedBytes;
    }

    public Kind What { get; }

    /// <summary>What the preference file held after the harm, when the harm was to the file itself.</summary>
    public byte[]? DamagedBytes { get; }

    /// <summary>Whether the harm left the preference file itself as the game wrote it.</summary>
    public bool FileIntact => What is Kind.UnfinishedWrite or Kind.StaleLock or Kind.OldDamagedCopy;

    /// <summary>Does one harm, chosen by <paramref name="random"/>, to the folder's preference file or beside it.</summary>
    public static PreferenceDamage Do(string folder, GameRandom random)
    {
        var kind = (Kind)random.Range(0, Enum.GetValues<Kind>().Length);
        string file = Path.Combine(folder, PreferenceStore.FileName);
        var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
        switch (kind)
        {
            case Kind.UnfinishedWrite:
                File.WriteAllBytes($"{file}.{Environment.ProcessId}.fuzz{random.Range(0, 1000)}.tmp", Garbage(random, 64));
                return new(kind, null);
            case Kind.StaleLock:
                File.WriteAllBytes(Path.Combine(folder, FolderLock.FileName), Garbage(random, 16));
                return new(kind, null);
            case Kind.OldDamagedCopy:
                string aside = $"{file}.damaged-{random.Range(1, 4)}";
                var garbage = Garbage(random, 32);
                // A folder that stood in the file's place was kept aside under one of these names
                // earlier in the run; an old copy can only be left where nothing stands yet.
                if (!Directory.Exists(aside))
                {
                    File.WriteAllBytes(aside, garbage);
                }
                return new(kind, null);
            case Kind.CutShort:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Kind.Scrambled:
                for (int i = 0; i < Math.Max(1, bytes.Length / 20); i++)
                {
                    // Never valid text, so the file cannot pass for one with other values in it.
                    bytes[random.Range(0, bytes.Length)] = 0xFF;
                }
                break;
            case Kind.Emptied:
                bytes = [];
                break;
            case Kind.Folder:
                File.Delete(file);
                Directory.CreateDirectory(file);
                return new(kind, null);
        }
        File.WriteAllBytes(file, bytes);
        return new(kind, bytes);
    }

    private static byte[] Garbage(GameRandom random, int length)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }
        return bytes;
    }
}

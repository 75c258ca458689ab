using System.Globalization;
using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The soldiers' recorded radio lines: Voices/lines.txt names each clip and its words, and the
/// clip itself is the wave file of that name beside it. The words are the subtitle, so what is
/// heard and what is read cannot drift apart. Clips named message-N, command-N and answer-N fill
/// the three arrays of the mission controller by their number.
/// </summary>
public sealed class RadioLines
{
    public const string ListFile = "lines.txt";

    private static readonly Lazy<RadioLines> ShippedLines = new(() =>
        new RadioLines(Path.Combine(AppContext.BaseDirectory, "Content", "Voices")));

    private readonly Dictionary<string, string> words = new(StringComparer.Ordinal);

    public RadioLines(string directory)
    {
        string list = Path.Combine(directory, ListFile);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        int number = 0;
        foreach (var line in File.ReadLines(list))
        {
            number++;
            if (line.TrimStart().StartsWith('#') || string.IsNullOrWhiteSpace(line))
            {
                continue;
            }
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (fields.Length != 3 || fields[0].Length == 0 || fields[2].Length == 0)
            {
                throw new InvalidDataException($"{list}:{number}: expected 'clip | voice | words'");
            }
            if (!words.TryAdd(fields[0], fields[2]))
            {
                throw new InvalidDataException($"{list}:{number}: clip '{fields[0]}' is listed twice");
            }
            clips[fields[0]] = WaveFile.Read(Path.Combine(directory, fields[0] + ".wav"));
        }
        Messages = Numbered(clips, "message", list);
        Commands = Numbered(clips, "command", list);
        Answers = Numbered(clips, "answer", list);
    }

    /// <summary>The lines shipped next to the game, loaded on first use.</summary>
    public static RadioLines Shipped => ShippedLines.Value;

    public AudioClip[] Messages { get; }
    public AudioClip[] Commands { get; }
    public AudioClip[] Answers { get; }

    /// <summary>The words of every clip by the clip's name.</summary>
    public IReadOnlyDictionary<string, string> Words => words;

    /// <summary>Clips prefix-0, prefix-1, … with no gap, since the controller picks them by index.</summary>
    private static AudioClip[] Numbered(Dictionary<string, AudioClip> clips, string prefix, string list)
    {
        var found = new List<AudioClip>();
        while (clips.TryGetValue(prefix + "-" + found.Count.ToString(CultureInfo.InvariantCulture), out var clip))
        {
            found.Add(clip);
        }
        int all = clips.Keys.Count(k => k.StartsWith(prefix + "-", StringComparison.Ordinal));
        if (found.Count == 0 || found.Count != all)
        {
            throw new InvalidDataException($"{list}: the {prefix} clips must be numbered from {prefix}-0 without a gap");
        }
        return found.ToArray();
    }
}

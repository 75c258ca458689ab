using System.Globalization;

namespace Game.Content;

/// <summary>
/// The hints the tutorial rooms type out, read from <see cref="FileName"/>: one line per room and
/// step, "room | step | words", the step a number, "*" for a room without steps, or "&gt;N" for
/// the wait after step N while the room wants something other than a tap on a step.
/// </summary>
public sealed class TutorialHints
{
    public const string FileName = "hints.txt";

    /// <summary>The step of a room that has no guided steps.</summary>
    public const int WholeRoom = 0;

    /// <summary>The longest line that fits the narrowest window (600 pixels) at the hint's size.</summary>
    public const int MaxLength = 48;

    /// <summary>The key of the wait after <paramref name="step"/>, before the next step opens.</summary>
    public static int After(int step) => -step;

    private static readonly Lazy<TutorialHints> ShippedHints = new(() =>
        Load(Path.Combine(AppContext.BaseDirectory, "Content", "Tutorials", FileName)));

    private readonly Dictionary<(string Room, int Step), string> hints = new();

    public static TutorialHints Shipped => ShippedHints.Value;

    public static TutorialHints Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>Reads the lines; a malformed one throws, naming the file and the line.</summary>
    public static TutorialHints Parse(IEnumerable<string> lines, string source)
    {
        var result = new TutorialHints();
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (string.IsNullOrWhiteSpace(line) || line.TrimStart().StartsWith('#'))
            {
                continue;
            }
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (fields.Length != 3 || fields[0].Length == 0 || fields[2].Length == 0)
            {
                throw new InvalidDataException($"{source}:{number}: expected 'room | step | words'");
            }
            int step = fields[1] == "*" ? WholeRoom
                : fields[1].StartsWith('>') ? After(ParseStep(fields[1][1..], source, number))
                : ParseStep(fields[1], source, number);
            if (!result.hints.TryAdd((fields[0], step), fields[2]))
            {
                throw new InvalidDataException($"{source}:{number}: '{fields[0]}' step '{fields[1]}' is listed twice");
            }
        }
        return result;
    }

    /// <summary>Every hint's words, for checks over the whole file.</summary>
    public IEnumerable<string> All => hints.Values;

    /// <summary>The hint of a room's step, or null when the room has none for it.</summary>
    public string? For(string room, int step) => hints.TryGetValue((room, step), out var words) ? words : null;

    private static int ParseStep(string text, string source, int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int step) && step > 0
            ? step
            : throw new InvalidDataException($"{source}:{number}: step '{text}' is neither a number from 1, '>' and one, nor '*'");
}

using System.Runtime.InteropServices;

namespace Engine.Core;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one logger. A message seen before is not printed again; it is counted, and the count is
/// reported when <see cref="FlushRepeats"/> runs (the host does so every few seconds and at exit),
/// so a fault repeated every frame shows as one line with a count instead of thousands.
/// </summary>
public sealed class Logger
{
    private const int RecentCapacity = 512;

    /// <summary>
    /// How many distinct messages are remembered for counting. Messages that carry positions or
    /// names are nearly all distinct, so an unbounded memory of them grows for as long as the game
    /// runs; past this many, the counts are reported and the memory starts afresh, at the cost of
    /// printing an old message once more.
    /// </summary>
    public const int RememberedCapacity = 4096;
    private readonly Dictionary<string, int> repeats = new(StringComparer.Ordinal);
    private readonly Queue<string> recent = new();
    private readonly object gate = new();

    public Logger(TextWriter? sink = null, LogLevel minimum = LogLevel.Info)
    {
        Sink = sink;
        Minimum = minimum;
    }

    public TextWriter? Sink { get; set; }
    public LogLevel Minimum { get; set; }
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>The last few hundred distinct lines written, for tests and the bug-report overlay.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (var line in recent)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum)
        {
            return;
        }
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            if (repeats.TryGetValue(message, out int count))
            {
                repeats[message] = count + 1;
                return;
            }
            if (repeats.Count == RememberedCapacity)
            {
                ReportRepeats();
                repeats.Clear();
            }
            repeats[message] = 0;
            Emit($"[{Label(level)}] {message}");
        }
    }

    /// <summary>Reports how often each already-printed message came again since the last flush.</summary>
    public void FlushRepeats()
    {
        lock (gate)
        {
            ReportRepeats();
        }
    }

    private void ReportRepeats()
    {
        foreach (var (message, count) in repeats)
        {
            if (count > 0)
            {
                Emit($"[repeat] {FirstLine(message)} (×{count} more)");
                // Through a reference, so the count can be reset without ending the enumeration.
                CollectionsMarshal.GetValueRefOrNullRef(repeats, message) = 0;
            }
        }
    }

    private void Emit(string line)
    {
        if (recent.Count == RecentCapacity)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        Sink?.WriteLine(line);
    }

    private static string FirstLine(string message)
    {
        int newline = message.IndexOf('\n');
        return newline < 0 ? message : message[..newline];
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}

using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The radio chatter written out on the HUD, so it reads with the sound off: the newest line at
/// the bottom, the one before it above while it still lasts. A line stays for its clip's length
/// plus a moment to finish reading, in real time like the conversation's own waits, and the strip
/// steps aside while a page (pause, lose, results) covers the mission.
/// </summary>
public sealed class RadioSubtitle : Component
{
    /// <summary>How long a line stays after its clip ends, and the least it stays at all.</summary>
    public const float Linger = 1.5f;
    public const float Shortest = 2.5f;

    /// <summary>The older row first, the newer second; both children of this strip.</summary>
    public Text[] Rows = [];

    /// <summary>The dark band behind each row, shown only while its row has words.</summary>
    public Image[] Backings = [];

    /// <summary>The words of each clip by the clip's name.</summary>
    public IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>();

    /// <summary>Pages over which the strip does not show.</summary>
    public GameObject[] CoveringPages = [];

    private readonly string[] lines = ["", ""];
    private readonly Dictionary<(string Who, string Clip), string> written = new();
    private readonly float[] until = [0f, 0f];

    /// <summary>The rows' text as shown, older first; empty rows are gone lines.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Real time at which the newest line came in.</summary>
    public float LastShownAt { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// Puts together every line each of <paramref name="speakers"/> can say, so that no line is first
    /// put together in the middle of a mission.
    /// </summary>
    public void Prepare(IEnumerable<string> speakers)
    {
        foreach (var who in speakers)
        {
            foreach (var (clip, words) in Words)
            {
                written.TryAdd((who, clip), Line(who, words));
            }
        }
    }

    /// <summary>Writes out a clip that <paramref name="who"/> speaks; a clip without words shows nothing.</summary>
    public void Show(string who, AudioClip clip)
    {
        if (!Words.TryGetValue(clip.Name, out var words))
        {
            return;
        }
        float now = Time.UnscaledTime;
        if (!written.TryGetValue((who, clip.Name), out var line))
        {
            // A mission hears the same few lines again and again: each is put together once.
            line = Line(who, words);
            written[(who, clip.Name)] = line;
        }
        // Two soldiers of a kind crying the same alarm read as one row that lasts from the later
        // call: stacked, the strip would show the same words twice and push out what came before.
        bool repeat = until[1] > now && string.Equals(lines[1], line, StringComparison.Ordinal);
        if (until[1] > now && !repeat)
        {
            lines[0] = lines[1];
            until[0] = until[1];
        }
        lines[1] = line;
        LastShownAt = now;
        until[1] = now + MathF.Max(Shortest, clip.Length + Linger);
        Refresh();
    }

    private static string Line(string who, string words) => who + ": " + words;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        float now = Time.UnscaledTime;
        bool covered = false;
        foreach (var page in CoveringPages)
        {
            covered |= page.ActiveInHierarchy;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            if (until[i] <= now)
            {
                lines[i] = "";
            }
            string shown = covered ? "" : lines[i];
            if (i < Rows.Length)
            {
                Rows[i].Value = shown;
            }
            if (i < Backings.Length)
            {
                Backings[i].Enabled = shown.Length > 0;
            }
        }
    }
}

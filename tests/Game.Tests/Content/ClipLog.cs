using Engine.Core;

namespace Game.Tests.Content;

/// <summary>Every clip the audio layer is asked to start in a world, with the bus it goes out on: what a listener would hear.</summary>
internal sealed class ClipLog
{
    private readonly List<(string Clip, string? Bus, double At)> started = new();
    private readonly World world;

    public ClipLog(World world)
    {
        this.world = world;
        world.Audio.ClipStarted += (source, clip) =>
            started.Add((clip.Name, (source.OutputGroup ?? world.Audio.Mixer.DefaultGroup)?.Name, world.Time.UnscaledTime));
    }

    public IReadOnlyList<(string Clip, string? Bus, double At)> Started => started;

    public int Count(string clip) => started.Count(s => s.Clip == clip);

    /// <summary>The bus the clip last started on, or null when it never started.</summary>
    public string? BusOf(string clip) => started.LastOrDefault(s => s.Clip == clip).Bus;

    public void Clear() => started.Clear();

    public override string ToString() => string.Join(", ", started.Select(s => s.Clip));
}

namespace Engine.Services;

/// <summary>
/// How the built-in provider behaves: which placements it serves, how long loading and a video
/// take (real seconds) and how often playback breaks down, as a network's would now and then.
/// </summary>
public sealed record RewardedVideoOptions
{
    public IReadOnlyList<string> Placements { get; init; } = [];
    public float LoadSeconds { get; init; } = 1f;
    public int VideoSeconds { get; init; } = 5;

    /// <summary>Share of videos, 0 to 1, that fail part way through.</summary>
    public float FailureChance { get; init; }
}

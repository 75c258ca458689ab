namespace Engine.Animation;

/// <summary>What an animator is playing: the state's name and how far through it (1 per cycle; loops keep counting).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        Name = state?.Name ?? string.Empty;
        NameHash = state?.NameHash ?? 0;
        Length = state?.Length ?? 0f;
        Loop = state?.Loop ?? false;
        NormalizedTime = normalizedTime;
    }

    public string Name { get; }
    public int NameHash { get; }
    public float Length { get; }
    public bool Loop { get; }
    public float NormalizedTime { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>A stable hash of a state name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ c) * 16777619;
            }
            return (int)h;
        }
    }
}

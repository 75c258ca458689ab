namespace Engine.Animation;

/// <summary>A state of a controller: a clip played over <see cref="Length"/> seconds, looping or held at its end.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, PoseClip? clip, float length, bool loop, float speed, int blendParameterIndex)
    {
        if (length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"state '{name}' needs a positive length");
        }
        Index = index;
        Name = name;
        Clip = clip;
        Length = length;
        Loop = loop;
        Speed = speed;
        BlendParameterIndex = blendParameterIndex;
        NameHash = AnimatorStateInfo.StringToHash(name);
    }

    public int Index { get; }
    public string Name { get; }
    public int NameHash { get; }

    /// <summary>The pose this state shows; null for a state that only sequences events and parameters.</summary>
    public PoseClip? Clip { get; }
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>The clip's blend parameter, looked up once when the state was added; -1 for a fixed blend.</summary>
    internal int BlendParameterIndex { get; }

    public override string ToString() => $"state {Name}";
}

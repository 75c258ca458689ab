namespace Engine.Animation;

/// <summary>Writes a pose for a phase in [0, 1) of the clip and a blend value (read from a float parameter, or fixed).</summary>
public delegate void PoseWriter(float phase, float blend, PoseBuffer pose);

/// <summary>A procedural animation: a pose function, optionally blended by one float parameter of the animator.</summary>
public sealed class PoseClip
{
    public PoseClip(string name, PoseWriter writer, string? blendParameter = null, float fixedBlend = 0f)
    {
        Name = name;
        Writer = writer;
        BlendParameter = blendParameter;
        FixedBlend = fixedBlend;
    }

    public string Name { get; }
    public PoseWriter Writer { get; }

    /// <summary>The float parameter that feeds the blend value; when null the blend is <see cref="FixedBlend"/>.</summary>
    public string? BlendParameter { get; }
    public float FixedBlend { get; }

    /// <summary>The same motion read through another float parameter or fixed at another blend value.</summary>
    public PoseClip With(string? blendParameter, float fixedBlend = 0f) => new(Name, Writer, blendParameter, fixedBlend);

    public override string ToString() => $"PoseClip {Name}";
}

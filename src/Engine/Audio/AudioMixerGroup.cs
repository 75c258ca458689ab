namespace Engine.Audio;

/// <summary>A mixer bus: its volume in decibels multiplies with every bus above it.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this a bus is silent, as a fader pulled to the bottom.</summary>
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = float.IsNaN(value) ? SilentDecibels : Math.Clamp(value, SilentDecibels, MaxDecibels);
    }

    /// <summary>The linear gain a sound routed here leaves the mixer with.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                gain *= DecibelsToGain(g.volumeDecibels);
            }
            return gain;
        }
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public override string ToString() => Name;
}

namespace Engine.Audio;

/// <summary>One clip sounding from a source: the source's main clip or a one-shot on top of it.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public float VolumeScale { get; private set; }
    public bool IsOneShot { get; private set; }
    public bool Paused { get; set; }

    /// <summary>Seconds into the clip, moved in real time by the frame step.</summary>
    public float Position { get; set; }

    /// <summary>Sample index the device mix has reached; kept apart so mixing ahead never ends a sound early.</summary>
    public double Cursor { get; set; }

    public bool Loops => !IsOneShot && Source.Loop;

    public void Reset(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        Paused = false;
        Position = 0f;
        Cursor = 0d;
    }

    /// <summary>Lets go of the source and clip, so a pooled voice keeps nothing of a scene alive.</summary>
    public void Clear()
    {
        Source = null!;
        Clip = null!;
    }

    /// <summary>The voice's level leaving the mixer; an unrouted source goes through the mixer's default bus.</summary>
    public float GainThrough(AudioMixer mixer)
    {
        var s = Source;
        if (s.Mute)
        {
            return 0f;
        }
        var bus = s.OutputGroup ?? mixer.DefaultGroup;
        return s.Volume * VolumeScale * (bus?.EffectiveGain ?? 1f);
    }
}

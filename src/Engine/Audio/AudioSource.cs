using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from an object, through a mixer bus when one is set. Playback runs in real time,
/// so pausing the game does not hold sounds; disabling the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Speed of playback; it shortens or stretches how long a clip plays.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Max(0f, value); }

    internal AudioVoice? Main { get; set; }

    /// <summary>The main clip is sounding (a paused or ended clip is not; one-shots do not count).</summary>
    public bool IsPlaying => Main is { Paused: false };

    /// <summary>Seconds into the main clip.</summary>
    public new float Time
    {
        get => Main?.Position ?? 0f;
        set
        {
            if (Main != null)
            {
                Main.Position = Math.Clamp(value, 0f, Main.Clip.Length);
                Main.Cursor = Main.Position * Main.Clip.SampleRate;
            }
        }
    }

    public void Play()
    {
        if (Clip == null || GameObject == null || !IsActiveAndEnabled)
        {
            return;
        }
        World.Audio.StartMain(this, Clip);
    }

    public void Stop() => World.Audio.StopAll(this);

    public void Pause()
    {
        if (Main != null)
        {
            Main.Paused = true;
        }
    }

    public void UnPause()
    {
        if (Main != null)
        {
            Main.Paused = false;
        }
    }

    /// <summary>Plays a clip over whatever is playing, without changing the main clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (GameObject != null && IsActiveAndEnabled)
        {
            World.Audio.StartOneShot(this, clip, Math.Max(0f, volumeScale));
        }
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        World.Audio.StopAll(this);
        World.Audio.Unregister(this);
    }
}

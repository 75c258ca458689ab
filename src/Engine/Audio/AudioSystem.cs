using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The live sources and what they are playing. Each frame it moves playback on by real time and
/// ends clips that ran out, then lets the backend pull the mix; without a device the same
/// bookkeeping runs, so a sound's end is observable headless.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> pool = new();

    internal AudioSystem(World world) => this.world = world;

    public AudioMixer Mixer { get; set; } = new();
    public IAudioBackend Backend { get; set; } = NullAudioBackend.Instance;

    /// <summary>Multiplies everything, like a listener's volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Told of every clip a source starts, main or one-shot, before it sounds: what a listener is
    /// about to hear, for a debug log or a test, without a device.
    /// </summary>
    public event Action<AudioSource, AudioClip>? ClipStarted;

    /// <summary>Voices sounding now, main clips and one-shots alike.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Adds the sounding voices into a mono buffer at a sample rate and moves their mix cursors on.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        float master = Math.Max(0f, MasterVolume);
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (voice.Paused)
            {
                continue;
            }
            var samples = voice.Clip.Samples;
            if (samples.Length == 0)
            {
                continue;
            }
            float gain = voice.GainThrough(Mixer) * master;
            double step = voice.Clip.SampleRate / (double)sampleRate * voice.Source.Pitch;
            double cursor = voice.Cursor;
            for (int i = 0; i < output.Length; i++)
            {
                if (cursor >= samples.Length)
                {
                    if (!voice.Loops)
                    {
                        break;
                    }
                    cursor %= samples.Length;
                }
                output[i] += samples[(int)cursor] * gain;
                cursor += step;
            }
            voice.Cursor = cursor;
        }
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
            // A voice ready for every source, made while the scene is built, so the first time many
            // soldiers shout at once mid-mission costs no allocation.
            if (pool.Count + voices.Count < sources.Count)
            {
                pool.Push(new AudioVoice());
            }
        }
    }

    internal void Unregister(AudioSource source)
    {
        sources.Remove(source);
        // The pool shrinks with the scene, as it grew with it: one voice ready per source.
        if (pool.Count > 0 && pool.Count + voices.Count > sources.Count)
        {
            pool.Pop();
        }
    }

    /// <summary>Whether a clip is sounding from any source right now, paused voices aside: what a listener would hear.</summary>
    public bool IsSounding(AudioClip clip)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip == clip && !voices[i].Paused)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// How many voices of a clip are sounding, paused ones aside, and how many seconds the newest of
    /// them has played (infinity when none): lets a caller thin out a sound that repeats quickly.
    /// </summary>
    public int Sounding(AudioClip clip, out float newest)
    {
        int count = 0;
        newest = float.PositiveInfinity;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Clip == clip && !voice.Paused)
            {
                count++;
                newest = Math.Min(newest, voice.Position);
            }
        }
        return count;
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        ClipStarted?.Invoke(source, clip);
        if (source.Main != null)
        {
            source.Main.Reset(source, clip, 1f, oneShot: false);
            return;
        }
        source.Main = Rent(source, clip, 1f, oneShot: false);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        ClipStarted?.Invoke(source, clip);
        Rent(source, clip, volumeScale, oneShot: true);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                Release(i);
            }
        }
    }

    internal void Step()
    {
        float dt = world.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Paused)
            {
                continue;
            }
            float length = voice.Clip.Length;
            voice.Position += dt * voice.Source.Pitch;
            if (voice.Position < length)
            {
                continue;
            }
            if (voice.Loops && length > 0f)
            {
                voice.Position %= length;
            }
            else
            {
                Release(i);
            }
        }
        Backend.Update(this);
    }

    private AudioVoice Rent(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        voice.Reset(source, clip, volumeScale, oneShot);
        voices.Add(voice);
        return voice;
    }

    private void Release(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        if (voice.Source.Main == voice)
        {
            voice.Source.Main = null;
        }
        voice.Clear();
        pool.Push(voice);
    }
}

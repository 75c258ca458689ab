using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Feeds the engine's mix to one mono stream. Buffers are refilled on the main thread whenever
/// raylib has played one, so there is no audio thread of ours. Without a device it stays silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int SampleRate = 44100;
    private const int BufferFrames = 2048;

    /// <summary>
    /// Refills per frame at most: a real device drains one buffer in about three frames, while a null
    /// device drains them as fast as they come and would otherwise keep the frame mixing forever.
    /// </summary>
    private const int MaxRefillsPerFrame = 2;

    private readonly float[] buffer = new float[BufferFrames];
    private readonly bool ready;
    private AudioStream stream;

    public RaylibAudioBackend(Logger log)
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Warning("no sound device could be opened; running silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
    }

    public unsafe void Update(AudioSystem audio)
    {
        if (!ready)
        {
            return;
        }
        for (int refill = 0; refill < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); refill++)
        {
            audio.Mix(buffer, SampleRate);
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
            }
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, buffer.Length);
            }
        }
    }

    public void Dispose()
    {
        if (ready)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}

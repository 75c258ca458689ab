namespace Engine.Audio;

/// <summary>No device: playback positions still move, so sounds end on time in tests and without a sound card.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public void Update(AudioSystem audio) { }
}

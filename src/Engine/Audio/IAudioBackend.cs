namespace Engine.Audio;

/// <summary>The device side of audio: once a frame, after playback positions move, it pulls mixed samples.</summary>
public interface IAudioBackend
{
    void Update(AudioSystem audio);
}

using Engine.Audio;

namespace Game.Common;

/// <summary>
/// Devices and panels keep their sounds as a numbered list on one source and play them by number.
/// A template built without a source or without that clip stays silent instead of failing.
/// </summary>
public static class ClipPlayback
{
    /// <summary>Plays <paramref name="clips"/>[<paramref name="index"/>] on <paramref name="source"/>; false when either is missing.</summary>
    public static bool PlayClip(this AudioSource? source, IReadOnlyList<AudioClip> clips, int index)
    {
        if (source == null || index < 0 || index >= clips.Count)
        {
            return false;
        }
        source.Clip = clips[index];
        source.Play();
        return true;
    }
}

using Engine.Audio;

namespace Game.Player;

/// <summary>
/// How a gun's report is heard. In a firefight a dozen guns go off within a second; every report
/// at full strength is noise that drowns the cues that matter, so a thinned report is skipped
/// while a few of the same are still ringing or one started a moment ago.
/// </summary>
public static class ShotReport
{
    /// <summary>Reports of one sound ringing at once, at most.</summary>
    public const int MaxRinging = 3;

    /// <summary>Seconds after one report that the next of the same sound is skipped.</summary>
    public const float MinGap = 0.07f;

    /// <summary>Plays the report unless it is thinned out; true when it sounds.</summary>
    public static bool Play(AudioSource source, AudioClip clip, float volume, bool thinned)
    {
        if (thinned)
        {
            int ringing = source.World.Audio.Sounding(clip, out float newest);
            if (ringing >= MaxRinging || newest < MinGap)
            {
                return false;
            }
        }
        source.PlayOneShot(clip, volume);
        return true;
    }
}

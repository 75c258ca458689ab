using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The game's mixer: five buses under the master, each exposed under its own name for the sound
/// settings. It lives with the world, so a level the menu set still holds in the mission.
/// Routing of the sources:
/// <list type="table">
/// <item><term>music</term><description>the mission's and the menu's music (the "Music" object)</description></item>
/// <item><term>ambient</term><description>the compound's ambience loop</description></item>
/// <item><term>dialog</term><description>announcements spoken to the player (the streak bonus)</description></item>
/// <item><term>item</term><description>pickups, weapons, devices, footsteps and every source not routed otherwise (the default bus)</description></item>
/// <item><term>radio</term><description>the soldiers' radio speakers</description></item>
/// </list>
/// </summary>
public static class GameMixer
{
    public const string Music = "music";
    public const string Ambient = "ambient";
    public const string Dialog = "dialog";
    public const string Item = "item";
    public const string Radio = "radio";

    /// <summary>
    /// Make-up gain on the master: the buses idle at the settings' listening levels (−20 dB to −30 dB),
    /// and this brings the effects back to the loudness they were made at while music and radio sit under them.
    /// </summary>
    public const float MasterDecibels = 20f;

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.Master.VolumeDecibels = MasterDecibels;
        foreach (var (name, level) in SoundSettings.ListeningLevels)
        {
            var bus = mixer.AddGroup(name);
            bus.VolumeDecibels = level;
            mixer.ExposeVolume(name, bus);
        }
        mixer.DefaultGroup = mixer.FindGroup(Item);
        return mixer;
    }

    /// <summary>
    /// The menu's volume slider, 0 to 1, on the master: silent at 0, the make-up gain at 1, and the
    /// level in between following the slider as the ear hears loudness. A damaged stored value plays at full.
    /// </summary>
    public static void ApplyVolume(AudioMixer mixer, float volume)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        mixer.Master.VolumeDecibels = v <= 0f ? SoundSettings.Silent : MasterDecibels + 20f * MathF.Log10(v);
    }

    /// <summary>Sends a source to one of the buses; a mixer without that bus leaves it as it is.</summary>
    public static void Route(AudioSource source, string bus)
    {
        if (source.World.Audio.Mixer.FindGroup(bus) is { } group)
        {
            source.OutputGroup = group;
        }
    }
}

using Engine.Audio;
using Engine.Storage;
using Game.Progress;

namespace Game.Content.Sounds;

/// <summary>
/// The game's mixer: one bus per kind of sound under the master, each exposed under the name the
/// settings pages drive ("music", "ambient", "dialog", "item", "radio"), and the master following the
/// stored volume. The settings' listening levels sit far below full scale, so the master lifts them back.
/// </summary>
public static class GameMixer
{
    public const string Music = "music";
    public const string Ambient = "ambient";
    public const string Dialog = "dialog";
    public const string Item = "item";
    public const string Radio = "radio";

    public const float MusicOn = -27f;
    public const float AmbientOn = -20f;
    public const float ItemOn = -20f;
    public const float RadioOn = -30f;
    public const float Off = AudioMixerGroup.SilentDecibels;

    /// <summary>Lift of the master at full volume, so the settings' levels are heard at a sensible loudness.</summary>
    public const float MasterLift = 18f;

    /// <summary>Each bus with its listening level and the stored switch that turns it off.</summary>
    private static readonly (string Parameter, float On, string Switch)[] Buses =
    [
        (Music, MusicOn, PreferenceKeys.Music), (Ambient, AmbientOn, PreferenceKeys.Ambient), (Dialog, AmbientOn, PreferenceKeys.Ambient),
        (Item, ItemOn, PreferenceKeys.Item), (Radio, RadioOn, PreferenceKeys.Radio),
    ];

    /// <summary>Adds the buses once, each at its listening level or silent as stored, and the master at the stored volume.</summary>
    public static void Configure(AudioMixer mixer, PreferenceStore store)
    {
        foreach (var (parameter, on, onOff) in Buses)
        {
            if (mixer.FindGroup(parameter) == null)
            {
                mixer.ExposeVolume(parameter, mixer.AddGroup(parameter));
            }
            mixer.SetFloat(parameter, store.GetInt(onOff, 1) != 0 ? on : Off);
        }
        ApplyVolume(mixer, store.GetFloat(PreferenceKeys.Vol, 1f));
    }

    /// <summary>The bus a parameter drives, for routing a source to it.</summary>
    public static AudioMixerGroup? Bus(AudioMixer mixer, string parameter) => mixer.FindGroup(parameter);

    /// <summary>Volume 0 to 1 on the master: silent at 0, the full lift at 1.</summary>
    public static void ApplyVolume(AudioMixer mixer, float volume)
    {
        float v = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        mixer.Master.VolumeDecibels = v <= 0f ? Off : 20f * MathF.Log10(v) + MasterLift;
    }
}

using Engine.Audio;
using Engine.Storage;
using Game.Progress;

namespace Game.Content.Sounds;

/// <summary>
/// What a sound toggle does, shared by the pause menu and the menu's settings page: it stores 1 or 0
/// under its key and moves its mixer levels between a fixed listening level and silence.
/// </summary>
public static class SoundSettings
{
    public const float Silent = -80f;

    /// <summary>The stored keys of the sound toggles, in the order the settings are applied.</summary>
    public static readonly string[] Keys = [PreferenceKeys.Music, PreferenceKeys.Ambient, PreferenceKeys.Item, PreferenceKeys.Radio];

    /// <summary>Each bus's level while its toggle is on.</summary>
    public static readonly (string Bus, float Decibels)[] ListeningLevels =
    [
        (GameMixer.Music, -27f),
        (GameMixer.Ambient, -20f),
        (GameMixer.Dialog, -20f),
        (GameMixer.Item, -20f),
        (GameMixer.Radio, -30f),
    ];

    /// <summary>The buses a toggle's key switches: ambience carries the dialogue with it.</summary>
    public static string[] BusesOf(string key) => key switch
    {
        PreferenceKeys.Music => [GameMixer.Music],
        PreferenceKeys.Ambient => [GameMixer.Ambient, GameMixer.Dialog],
        PreferenceKeys.Item => [GameMixer.Item],
        PreferenceKeys.Radio => [GameMixer.Radio],
        _ => [],
    };

    /// <summary>
    /// A toggle's name on both settings panels, so the pause menu and the menu's page call the same
    /// switch the same thing (ambience carries the dialogue, and "item" is every effect not routed elsewhere).
    /// </summary>
    public static string CaptionOf(string key) => key switch
    {
        PreferenceKeys.Music => "MUSIC",
        PreferenceKeys.Ambient => "AMBIENCE & VOICES",
        PreferenceKeys.Item => "ITEM SOUNDS",
        PreferenceKeys.Radio => "RADIO",
        _ => key.ToUpperInvariant(),
    };

    /// <summary>Stores the choice and sets the key's buses; false, and nothing changes, for a key that is no sound toggle.</summary>
    public static bool Switch(AudioMixer? mixer, PreferenceStore store, string key, bool on)
    {
        var buses = BusesOf(key);
        if (buses.Length == 0)
        {
            return false;
        }
        store.SetInt(key, on ? 1 : 0);
        foreach (var bus in buses)
        {
            mixer?.SetFloat(bus, on ? ListeningLevel(bus) : Silent);
        }
        return true;
    }

    public static float ListeningLevel(string bus)
    {
        foreach (var (name, level) in ListeningLevels)
        {
            if (name == bus)
            {
                return level;
            }
        }
        throw new ArgumentException($"no bus named '{bus}'", nameof(bus));
    }
}

using Engine.Audio;
using Engine.UI;
using Game.Content.Sounds;
using Game.Progress;

namespace Game.Hud;

/// <summary>The pause menu's sound and vibration toggles.</summary>
public sealed partial class GameController
{
    public Toggle? music;
    public Toggle? ambient;
    public Toggle? item;
    public Toggle? radio;
    public Toggle? vib;
    public AudioMixer? _mixer;

    /// <summary>
    /// Turns off the toggles whose setting is stored off; their change events silence the channel.
    /// A channel that is on keeps the level the mixer already holds.
    /// </summary>
    public void InitSetting()
    {
        foreach (var key in SettingKeys)
        {
            if (World.Preferences.GetInt(key) == 0 && ToggleFor(key) is { } toggle)
            {
                toggle.IsOn = false;
            }
        }
    }

    /// <summary>Applies one toggle, named by its stored key; any other name does nothing.</summary>
    public void ChangeSetting(string t)
    {
        if (ToggleFor(t) is not { } toggle)
        {
            return;
        }
        if (t == PreferenceKeys.Vib)
        {
            GlobalVar.Vibration = toggle.IsOn;
            World.Preferences.SetInt(t, toggle.IsOn ? 1 : 0);
            if (toggle.IsOn)
            {
                GlobalVar.Vibrate();
            }
            return;
        }
        SoundSettings.Switch(_mixer, World.Preferences, t, toggle.IsOn);
    }

    private static readonly string[] SettingKeys =
        [PreferenceKeys.Music, PreferenceKeys.Ambient, PreferenceKeys.Item, PreferenceKeys.Radio, PreferenceKeys.Vib];

    /// <summary>The toggle of a stored setting key, or null for any other name.</summary>
    public Toggle? ToggleFor(string key) => key switch
    {
        PreferenceKeys.Music => music,
        PreferenceKeys.Ambient => ambient,
        PreferenceKeys.Item => item,
        PreferenceKeys.Radio => radio,
        PreferenceKeys.Vib => vib,
        _ => null,
    };
}

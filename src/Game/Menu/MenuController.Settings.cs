using System.Globalization;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The settings page (four sound toggles, vibration, volume) and the VIP page's intel line. The
/// mission reads the same stored keys.
/// </summary>
public sealed partial class MenuController
{
    public Toggle? music;
    public Toggle? ambient;
    public Toggle? item;
    public Toggle? radio;
    public Toggle? vib;
    public Slider? vol;
    public AudioMixer? _mixer;
    public TextLabel? currentVIP;

    public void MusicToggles() => ApplyToggle(music, PreferenceKeys.Music);

    public void AmbientToggles() => ApplyToggle(ambient, PreferenceKeys.Ambient);

    public void ItemToggles() => ApplyToggle(item, PreferenceKeys.Item);

    public void RadioToggles() => ApplyToggle(radio, PreferenceKeys.Radio);

    public void ChangeVibration()
    {
        if (vib == null)
        {
            return;
        }
        GlobalVar.Vibration = vib.IsOn;
        World.Preferences.SetInt(PreferenceKeys.Vib, vib.IsOn ? 1 : 0);
        if (GlobalVar.Vibration)
        {
            GlobalVar.Vibrate();
        }
    }

    public void ChangeVolume()
    {
        if (vol != null)
        {
            StoreVolume(vol.Value);
        }
    }

    public void ChangeVolume(float v)
    {
        StoreVolume(v);
        vol?.SetValueWithoutNotify(v);
    }

    public void SetCurrentIntelToVIP()
    {
        if (currentVIP != null)
        {
            currentVIP.Text = "Your Current Intel is: " + World.Preferences.GetInt(PreferenceKeys.Intel).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Start-up: a sound stored off turns its toggle off (its handler silences the bus); one stored on
    /// keeps the scene's state. The vibration toggle only shows the flag, so opening the menu never buzzes.
    /// </summary>
    private void RestoreSettings()
    {
        var store = World.Preferences;
        foreach (var (toggle, key) in (ReadOnlySpan<(Toggle?, string)>)[(music, PreferenceKeys.Music), (ambient, PreferenceKeys.Ambient), (item, PreferenceKeys.Item), (radio, PreferenceKeys.Radio)])
        {
            if (toggle != null && store.GetInt(key) == 0)
            {
                toggle.IsOn = false;
            }
        }
        GlobalVar.Vibration = store.GetInt(PreferenceKeys.Vib) != 0;
        vib?.SetIsOnWithoutNotify(GlobalVar.Vibration);
        float volume = store.GetFloat(PreferenceKeys.Vol, 1f);
        vol?.SetValueWithoutNotify(volume);
        if (_mixer != null)
        {
            GameMixer.ApplyVolume(_mixer, volume);
        }
    }

    private void ApplyToggle(Toggle? toggle, string key)
    {
        if (toggle != null)
        {
            SoundSettings.Switch(_mixer, World.Preferences, key, toggle.IsOn);
        }
    }

    /// <summary>The stored volume also sets the master, so the slider is heard at once.</summary>
    private void StoreVolume(float v)
    {
        World.Preferences.SetFloat(PreferenceKeys.Vol, v);
        if (_mixer != null)
        {
            GameMixer.ApplyVolume(_mixer, v);
        }
    }
}

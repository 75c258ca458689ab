using Engine.Storage;

namespace Game.Progress;

/// <summary>The values a new installation starts with, written by the menu's start-up while "mission" is absent.</summary>
public static class FirstRunDefaults
{
    public const string AchivementNone = "Normal";

    /// <summary>The integer defaults, in the order they are written.</summary>
    private static readonly (string Key, int Value)[] Ints =
    {
        (PreferenceKeys.Health, 1),
        (PreferenceKeys.Stealth, 1),
        (PreferenceKeys.Speed, 1),
        (PreferenceKeys.Earn, 1),
        (PreferenceKeys.Ammo, 1),
        (PreferenceKeys.Intel, 500),
        (PreferenceKeys.Mission, 1),
        (PreferenceKeys.Revive, 0),
        (PreferenceKeys.Kill, 2),
        (PreferenceKeys.Video, 1),
        (PreferenceKeys.Level, 2),
        (PreferenceKeys.Resque, 2),
        (PreferenceKeys.Destroy, 1),
        (PreferenceKeys.TotalKill, 0),
        (PreferenceKeys.TotalVideo, 0),
        (PreferenceKeys.TotalLevel, 0),
        (PreferenceKeys.TotalResque, 0),
        (PreferenceKeys.TotalDestroy, 0),
        (PreferenceKeys.CurrentKill, 0),
        (PreferenceKeys.CurrentVideo, 0),
        (PreferenceKeys.CurrentLevel, 0),
        (PreferenceKeys.CurrentResque, 0),
        (PreferenceKeys.CurrentDestroy, 0),
        (PreferenceKeys.Ambient, 1),
        (PreferenceKeys.Music, 1),
        (PreferenceKeys.Item, 1),
        (PreferenceKeys.Radio, 1),
        (PreferenceKeys.Vib, 1),
        (PreferenceKeys.Avatar, 0),
    };

    public static bool IsFirstRun(PreferenceStore store) => !store.HasKey(PreferenceKeys.Mission);

    /// <summary>Writes the defaults when the store has never held a mission; returns whether it did.</summary>
    public static bool WriteIfFirstRun(PreferenceStore store)
    {
        if (!IsFirstRun(store))
        {
            return false;
        }
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }
        store.SetString(PreferenceKeys.Achivement, AchivementNone);
        return true;
    }
}

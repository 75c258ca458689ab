using Engine.Storage;

namespace Game.Progress;

/// <summary>
/// The values a new installation starts with, written by the menu's start-up while "mission" is
/// absent. They are also what a stored value falls back to when the game cannot use it: absent after
/// an interrupted write of an older version, of the wrong type, or out of its range.
/// </summary>
public static class FirstRunDefaults
{
    public const string AchivementNone = "Normal";

    /// <summary>The unlock presentations "Achivement" may name.</summary>
    private static readonly string[] Achivements = { AchivementNone, "Stealth", "Snipe", "Key", "Bomb" };

    /// <summary>The integer defaults in the order they are written, with the range the game can use.</summary>
    private static readonly (string Key, int Value, int Min, int Max)[] Ints =
    {
        (PreferenceKeys.Health, 1, 1, int.MaxValue),
        (PreferenceKeys.Stealth, 1, 1, int.MaxValue),
        (PreferenceKeys.Speed, 1, 1, int.MaxValue),
        (PreferenceKeys.Earn, 1, 1, int.MaxValue),
        (PreferenceKeys.Ammo, 1, 1, int.MaxValue),
        // Spending may leave a negative balance, and the game carries on with it.
        (PreferenceKeys.Intel, 500, int.MinValue, int.MaxValue),
        (PreferenceKeys.Mission, 1, 1, int.MaxValue),
        (PreferenceKeys.Revive, 0, 0, int.MaxValue),
        (PreferenceKeys.Kill, 2, 1, int.MaxValue),
        (PreferenceKeys.Video, 1, 1, int.MaxValue),
        (PreferenceKeys.Level, 2, 1, int.MaxValue),
        (PreferenceKeys.Resque, 2, 1, int.MaxValue),
        (PreferenceKeys.Destroy, 1, 1, int.MaxValue),
        (PreferenceKeys.TotalKill, 0, int.MinValue, int.MaxValue),
        (PreferenceKeys.TotalVideo, 0, int.MinValue, int.MaxValue),
        (PreferenceKeys.TotalLevel, 0, int.MinValue, int.MaxValue),
        (PreferenceKeys.TotalResque, 0, int.MinValue, int.MaxValue),
        (PreferenceKeys.TotalDestroy, 0, int.MinValue, int.MaxValue),
        (PreferenceKeys.CurrentKill, 0, 0, int.MaxValue),
        (PreferenceKeys.CurrentVideo, 0, 0, int.MaxValue),
        (PreferenceKeys.CurrentLevel, 0, 0, int.MaxValue),
        (PreferenceKeys.CurrentResque, 0, 0, int.MaxValue),
        (PreferenceKeys.CurrentDestroy, 0, 0, int.MaxValue),
        (PreferenceKeys.Ambient, 1, 0, 1),
        (PreferenceKeys.Music, 1, 0, 1),
        (PreferenceKeys.Item, 1, 0, 1),
        (PreferenceKeys.Radio, 1, 0, 1),
        (PreferenceKeys.Vib, 1, 0, 1),
        (PreferenceKeys.Avatar, 0, 0, 2),
    };

    public static bool IsFirstRun(PreferenceStore store) => !store.HasKey(PreferenceKeys.Mission);

    /// <summary>
    /// Writes the defaults, all in one replace of the file, when the store has never held a mission,
    /// and returns whether it did. On a later run it puts the first-run value, with one warning naming
    /// the key, in place of any stored value the game cannot use.
    /// </summary>
    public static bool WriteIfFirstRun(PreferenceStore store)
    {
        bool firstRun = IsFirstRun(store);
        using (store.BeginGroup())
        {
            foreach (var (key, value, min, max) in Ints)
            {
                if (firstRun)
                {
                    store.SetInt(key, value);
                }
                else if (!store.TryGetInt(key, out int stored) || stored < min || stored > max)
                {
                    Replace(store, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    store.SetInt(key, value);
                }
            }
            if (firstRun)
            {
                store.SetString(PreferenceKeys.Achivement, AchivementNone);
            }
            else if (!store.TryGetString(PreferenceKeys.Achivement, out string? achivement) || Array.IndexOf(Achivements, achivement) < 0)
            {
                Replace(store, PreferenceKeys.Achivement, $"\"{AchivementNone}\"");
                store.SetString(PreferenceKeys.Achivement, AchivementNone);
            }
        }
        return firstRun;
    }

    private static void Replace(PreferenceStore store, string key, string firstRunValue)
    {
        string found = store.Describe(key);
        store.Log?.Warning($"stored preference \"{key}\" is {found}, which the game cannot use; it is set to its first-run value {firstRunValue}");
    }
}

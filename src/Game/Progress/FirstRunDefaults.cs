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

    private static readonly (int Min, int Max) Any = (int.MinValue, int.MaxValue);
    private static readonly (int Min, int Max) Positive = (1, int.MaxValue);
    private static readonly (int Min, int Max) Count = (0, int.MaxValue);
    private static readonly (int Min, int Max) Switch = (0, 1);
    private static readonly (int Min, int Max) Avatars = (0, 2);

    /// <summary>The integer defaults in the order they are written, with the range the game can use.</summary>
    private static readonly (string Key, int Value, (int Min, int Max) Usable)[] Ints =
    {
        (PreferenceKeys.Health, 1, Positive),
        (PreferenceKeys.Stealth, 1, Positive),
        (PreferenceKeys.Speed, 1, Positive),
        (PreferenceKeys.Earn, 1, Positive),
        (PreferenceKeys.Ammo, 1, Positive),
        // Spending may leave a negative balance, and the game carries on with it.
        (PreferenceKeys.Intel, 500, Any),
        (PreferenceKeys.Mission, 1, Positive),
        (PreferenceKeys.Revive, 0, Count),
        (PreferenceKeys.Kill, 2, Positive),
        (PreferenceKeys.Video, 1, Positive),
        (PreferenceKeys.Level, 2, Positive),
        (PreferenceKeys.Resque, 2, Positive),
        (PreferenceKeys.Destroy, 1, Positive),
        (PreferenceKeys.TotalKill, 0, Any),
        (PreferenceKeys.TotalVideo, 0, Any),
        (PreferenceKeys.TotalLevel, 0, Any),
        (PreferenceKeys.TotalResque, 0, Any),
        (PreferenceKeys.TotalDestroy, 0, Any),
        (PreferenceKeys.CurrentKill, 0, Count),
        (PreferenceKeys.CurrentVideo, 0, Count),
        (PreferenceKeys.CurrentLevel, 0, Count),
        (PreferenceKeys.CurrentResque, 0, Count),
        (PreferenceKeys.CurrentDestroy, 0, Count),
        (PreferenceKeys.Ambient, 1, Switch),
        (PreferenceKeys.Music, 1, Switch),
        (PreferenceKeys.Item, 1, Switch),
        (PreferenceKeys.Radio, 1, Switch),
        (PreferenceKeys.Vib, 1, Switch),
        (PreferenceKeys.Avatar, 0, Avatars),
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
            foreach (var (key, value, (min, max)) in Ints)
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

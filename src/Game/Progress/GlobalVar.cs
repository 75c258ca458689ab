using Engine.Core;
using Engine.Services;
using Engine.Storage;

namespace Game.Progress;

/// <summary>
/// The progress record of the running game. Every change that must outlive the run is stored
/// under its preference key at once, so the record and the store agree.
/// </summary>
public static class GlobalVar
{
    public static int CurrentIntel;
    public static int HealthLevel;
    public static int SpeedLevel;
    public static int StealthLevel;
    public static int EarnLevel;
    public static int AmmoLevel;
    public static int MissionNumber;

    // Lifetime totals: kept for the stored data's sake, nothing reads them.
    public static int TotalLevelPass;
    public static int TotalKilled;
    public static int Totalresqued;
    public static int TotalDestroied;

    public static int video;
    public static int completeLevel;
    public static int kill;
    public static int rescue;
    public static int destroy;

    public static int Currentvideo;
    public static int CurrentcompleteLevel;
    public static int Currentkill;
    public static int Currentrescue;
    public static int Currentdestroy;

    public static bool Vibration = true;
    public static int MonsterKill;
    public static bool isComplete;

    /// <summary>The preference store the record writes through; the game's set-up binds it to the world's.</summary>
    public static PreferenceStore Store { get; set; } = PreferenceStore.InMemory();

    /// <summary>The device services vibration goes to; none until the game's set-up binds them.</summary>
    public static PlatformServices? Platform { get; set; }

    /// <summary>Binds the record to a world's store and device services.</summary>
    public static void Attach(World world)
    {
        Store = world.Preferences;
        Platform = world.Platform;
    }

    /// <summary>Adds to the balance (negative to spend) and returns it; the caller stores it.</summary>
    public static int SetCurrentIntel(int amount)
    {
        CurrentIntel = Saturating.Add(CurrentIntel, amount);
        return CurrentIntel;
    }

    public static void SetHealth() => HealthLevel++;
    public static void SetStealth() => StealthLevel++;
    public static void SetSpeed() => SpeedLevel++;
    public static void SetEarn() => EarnLevel++;
    public static void SetAmmo() => AmmoLevel++;
    public static void SetMission() => MissionNumber++;

    /// <summary>Stores the skills, the balance and the mission together: one replace of the file, so a crash keeps all or none.</summary>
    public static void SaveToPreferences()
    {
        using var group = Store.BeginGroup();
        Store.SetInt(PreferenceKeys.Health, HealthLevel);
        Store.SetInt(PreferenceKeys.Stealth, StealthLevel);
        Store.SetInt(PreferenceKeys.Speed, SpeedLevel);
        Store.SetInt(PreferenceKeys.Earn, EarnLevel);
        Store.SetInt(PreferenceKeys.Ammo, AmmoLevel);
        Store.SetInt(PreferenceKeys.Intel, CurrentIntel);
        Store.SetInt(PreferenceKeys.Mission, MissionNumber);
    }

    /// <summary>Intel price of the next level of a skill whose current level is given as decimal text.</summary>
    public static int LevelRequireAmount(string skillLevel, string skill)
    {
        // Text that is not a level prices as level 1, like "0", rather than failing the menu.
        if (!int.TryParse(skillLevel, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level) || level == 0)
        {
            level = 1;
        }
        // Far levels would wrap into a negative (free) price; they saturate instead.
        long price = StepFactor(level) * SkillFactor(skill) * 100L;
        return price > int.MaxValue ? int.MaxValue : (int)price;
    }

    public static void Vibrate()
    {
        if (Vibration)
        {
            Platform?.Vibrate();
        }
    }

    /// <summary>Copies the stored progress into the record, as the menu does every time it starts.</summary>
    public static void LoadFromPreferences()
    {
        HealthLevel = Store.GetInt(PreferenceKeys.Health);
        StealthLevel = Store.GetInt(PreferenceKeys.Stealth);
        SpeedLevel = Store.GetInt(PreferenceKeys.Speed);
        EarnLevel = Store.GetInt(PreferenceKeys.Earn);
        AmmoLevel = Store.GetInt(PreferenceKeys.Ammo);
        CurrentIntel = Store.GetInt(PreferenceKeys.Intel);
        MissionNumber = Store.GetInt(PreferenceKeys.Mission);
        kill = Store.GetInt(PreferenceKeys.Kill);
        video = Store.GetInt(PreferenceKeys.Video);
        completeLevel = Store.GetInt(PreferenceKeys.Level);
        rescue = Store.GetInt(PreferenceKeys.Resque);
        destroy = Store.GetInt(PreferenceKeys.Destroy);
        Currentkill = Store.GetInt(PreferenceKeys.CurrentKill);
        Currentvideo = Store.GetInt(PreferenceKeys.CurrentVideo);
        CurrentcompleteLevel = Store.GetInt(PreferenceKeys.CurrentLevel);
        Currentrescue = Store.GetInt(PreferenceKeys.CurrentResque);
        Currentdestroy = Store.GetInt(PreferenceKeys.CurrentDestroy);
        Vibration = Store.GetInt(PreferenceKeys.Vib) != 0;
    }

    /// <summary>1, 2, 3, 5, 8, …: each level costs the two before it together.</summary>
    private static long StepFactor(int level)
    {
        long previous = 1, current = 1;
        for (int n = 1; n < level && current <= int.MaxValue; n++)
        {
            (previous, current) = (current, previous + current);
        }
        return current;
    }

    private static int SkillFactor(string skill) => skill switch
    {
        "health" => 17,
        "stealth" => 60,
        "speed" => 14,
        "earn" => 12,
        "ammo" => 40,
        _ => 1,
    };
}

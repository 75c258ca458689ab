using Engine.Core;
using Engine.Services;
using Engine.Storage;

namespace Game.Progress;

/// <summary>
/// The progress record of the running game. Every change that must outlive the run is stored
/// under its preference key at once, so the record and the store agree.
/// </summary>
/// <remarks>
/// The game's names stay static, as every caller knows them; each is a front over the current
/// world's <see cref="ProgressRecord"/> (see <see cref="World.Current"/>), so worlds side by side
/// in one process (tests, the bot, benchmarks) keep their own progress.
/// </remarks>
public static class GlobalVar
{
    private static readonly WorldLocal<ProgressRecord> record = new(static () => new ProgressRecord());

    /// <summary>The current world's record; a method that touches several values fetches it once.</summary>
    public static ProgressRecord Record => record.Value;

    public static int CurrentIntel { get => Record.CurrentIntel; set => Record.CurrentIntel = value; }
    public static int HealthLevel { get => Record.HealthLevel; set => Record.HealthLevel = value; }
    public static int SpeedLevel { get => Record.SpeedLevel; set => Record.SpeedLevel = value; }
    public static int StealthLevel { get => Record.StealthLevel; set => Record.StealthLevel = value; }
    public static int EarnLevel { get => Record.EarnLevel; set => Record.EarnLevel = value; }
    public static int AmmoLevel { get => Record.AmmoLevel; set => Record.AmmoLevel = value; }
    public static int MissionNumber { get => Record.MissionNumber; set => Record.MissionNumber = value; }

    // Lifetime totals: kept for the stored data's sake, nothing reads them.
    public static int TotalLevelPass { get => Record.TotalLevelPass; set => Record.TotalLevelPass = value; }
    public static int TotalKilled { get => Record.TotalKilled; set => Record.TotalKilled = value; }
    public static int Totalresqued { get => Record.Totalresqued; set => Record.Totalresqued = value; }
    public static int TotalDestroied { get => Record.TotalDestroied; set => Record.TotalDestroied = value; }

    public static int video { get => Record.video; set => Record.video = value; }
    public static int completeLevel { get => Record.completeLevel; set => Record.completeLevel = value; }
    public static int kill { get => Record.kill; set => Record.kill = value; }
    public static int rescue { get => Record.rescue; set => Record.rescue = value; }
    public static int destroy { get => Record.destroy; set => Record.destroy = value; }

    public static int Currentvideo { get => Record.Currentvideo; set => Record.Currentvideo = value; }
    public static int CurrentcompleteLevel { get => Record.CurrentcompleteLevel; set => Record.CurrentcompleteLevel = value; }
    public static int Currentkill { get => Record.Currentkill; set => Record.Currentkill = value; }
    public static int Currentrescue { get => Record.Currentrescue; set => Record.Currentrescue = value; }
    public static int Currentdestroy { get => Record.Currentdestroy; set => Record.Currentdestroy = value; }

    public static bool Vibration { get => Record.Vibration; set => Record.Vibration = value; }
    public static int MonsterKill { get => Record.MonsterKill; set => Record.MonsterKill = value; }
    public static bool isComplete { get => Record.isComplete; set => Record.isComplete = value; }

    /// <summary>The preference store the record writes through: the current world's.</summary>
    public static PreferenceStore Store => World.Current.Preferences;

    /// <summary>The device services vibration goes to: the current world's.</summary>
    public static PlatformServices Platform => World.Current.Platform;

    /// <summary>Adds to the balance (negative to spend) and returns it; the caller stores it.</summary>
    public static int SetCurrentIntel(int amount)
    {
        var r = Record;
        r.CurrentIntel = Saturating.Add(r.CurrentIntel, amount);
        return r.CurrentIntel;
    }

    public static void SetHealth() => HealthLevel++;
    public static void SetStealth() => StealthLevel++;
    public static void SetSpeed() => SpeedLevel++;
    public static void SetEarn() => EarnLevel++;
    public static void SetAmmo() => AmmoLevel++;
    public static void SetMission() => MissionNumber = Saturating.Add(MissionNumber, 1);

    /// <summary>Stores the skills, the balance and the mission together: one replace of the file, so a crash keeps all or none.</summary>
    public static void SaveToPreferences()
    {
        var r = Record;
        var store = Store;
        using var group = store.BeginGroup();
        store.SetInt(PreferenceKeys.Health, r.HealthLevel);
        store.SetInt(PreferenceKeys.Stealth, r.StealthLevel);
        store.SetInt(PreferenceKeys.Speed, r.SpeedLevel);
        store.SetInt(PreferenceKeys.Earn, r.EarnLevel);
        store.SetInt(PreferenceKeys.Ammo, r.AmmoLevel);
        store.SetInt(PreferenceKeys.Intel, r.CurrentIntel);
        store.SetInt(PreferenceKeys.Mission, r.MissionNumber);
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
            Platform.Vibrate();
        }
    }

    /// <summary>Copies the stored progress into the record, as the menu does every time it starts.</summary>
    public static void LoadFromPreferences()
    {
        var r = Record;
        var store = Store;
        r.HealthLevel = store.GetInt(PreferenceKeys.Health);
        r.StealthLevel = store.GetInt(PreferenceKeys.Stealth);
        r.SpeedLevel = store.GetInt(PreferenceKeys.Speed);
        r.EarnLevel = store.GetInt(PreferenceKeys.Earn);
        r.AmmoLevel = store.GetInt(PreferenceKeys.Ammo);
        r.CurrentIntel = store.GetInt(PreferenceKeys.Intel);
        r.MissionNumber = store.GetInt(PreferenceKeys.Mission);
        r.kill = store.GetInt(PreferenceKeys.Kill);
        r.video = store.GetInt(PreferenceKeys.Video);
        r.completeLevel = store.GetInt(PreferenceKeys.Level);
        r.rescue = store.GetInt(PreferenceKeys.Resque);
        r.destroy = store.GetInt(PreferenceKeys.Destroy);
        r.Currentkill = store.GetInt(PreferenceKeys.CurrentKill);
        r.Currentvideo = store.GetInt(PreferenceKeys.CurrentVideo);
        r.CurrentcompleteLevel = store.GetInt(PreferenceKeys.CurrentLevel);
        r.Currentrescue = store.GetInt(PreferenceKeys.CurrentResque);
        r.Currentdestroy = store.GetInt(PreferenceKeys.CurrentDestroy);
        r.Vibration = store.GetInt(PreferenceKeys.Vib) != 0;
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
        PreferenceKeys.Health => 17,
        PreferenceKeys.Stealth => 60,
        PreferenceKeys.Speed => 14,
        PreferenceKeys.Earn => 12,
        PreferenceKeys.Ammo => 40,
        _ => 1,
    };
}

namespace Game.Progress;

/// <summary>The stored preference keys; exact, case-sensitive strings (the spellings are the game's own).</summary>
public static class PreferenceKeys
{
    public const string Mission = "mission";
    public const string Health = "health";
    public const string Stealth = "stealth";
    public const string Speed = "speed";
    public const string Earn = "earn";
    public const string Ammo = "ammo";
    public const string Intel = "intel";
    public const string Revive = "revive";

    public const string Kill = "kill";
    public const string Video = "video";
    public const string Level = "level";
    public const string Resque = "resque";
    public const string Destroy = "destroy";

    public const string CurrentKill = "CurrentKill";
    public const string CurrentVideo = "CurrentVideo";
    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentResque = "CurrentResque";
    public const string CurrentDestroy = "CurrentDestroy";

    public const string TotalKill = "totalKill";
    public const string TotalVideo = "totalVideo";
    public const string TotalLevel = "totalLevel";
    public const string TotalResque = "totalResque";
    public const string TotalDestroy = "totalDestroy";

    public const string Music = "music";
    public const string Ambient = "ambient";
    public const string Item = "item";
    public const string Radio = "radio";
    public const string Vib = "vib";

    public const string Avatar = "avatar";
    public const string Achivement = "Achivement";
    public const string ProfileName = "profileName";
    public const string ProfileEmail = "profileEmail";
    public const string Vol = "vol";

    /// <summary>0 for the standard state colours of the vision cones, 1 for the colour-blind set.</summary>
    public const string ConePalette = "conePalette";

    /// <summary>The interface text size in percent (100 is the layout's own size).</summary>
    public const string TextScale = "textScale";

    /// <summary>"bonus1" to "bonus5": the challenge kind shown in each bonus row.</summary>
    public static string Bonus(int row) => row switch
    {
        1 => "bonus1",
        2 => "bonus2",
        3 => "bonus3",
        4 => "bonus4",
        5 => "bonus5",
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "bonus rows are 1 to 5"),
    };
}

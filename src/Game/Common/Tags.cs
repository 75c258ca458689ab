namespace Game.Common;

/// <summary>Object tags the game's sensors and counters look for; exact strings.</summary>
public static class Tags
{
    public const string Player = "Player";

    /// <summary>The operative's body parts while stealth is on (the spelling is the game's own).</summary>
    public const string Netural = "Netural";
    public const string Enemy = "Enemy";
    public const string EnemyStartPoint = "EnemyStartPoint";
    public const string PlayerStartPoint = "PlayerStartPoint";
    public const string Prison = "Prison";
    public const string Key = "Key";
    public const string Bomb = "Bomb";
    public const string WireCutter = "WireCutter";
}

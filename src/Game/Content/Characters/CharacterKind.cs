namespace Game.Content.Characters;

/// <summary>The figures the game builds: the two operatives, the four kinds of enemy and the hostage.</summary>
public enum CharacterKind
{
    Girl,
    Boy,
    Soldier,
    Sergeant,
    Officer,
    Sniper,
    Hostage,
}

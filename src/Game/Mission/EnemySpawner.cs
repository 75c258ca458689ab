using Engine.Core;

namespace Game.Mission;

/// <summary>The mission set-up. Only the mission kind the operative's input reads, for now.</summary>
public sealed class EnemySpawner : Component
{
    /// <summary>"_Normal" or one of the tutorial kinds; it survives a reload of the mission scene.</summary>
    public static string LevelType = "_Normal";
}

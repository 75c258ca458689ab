using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>The mission HUD's pieces that the scene wires into the spawner, the controller and the operative.</summary>
public sealed class Hud
{
    public required GameObject Root { get; init; }
    public required Canvas Canvas { get; init; }
    public required GameObject Tools { get; init; }
    public required Image HealthBar { get; init; }
    public required GameObject Weapons { get; init; }
    public required Text BulletCount { get; init; }
    public required GameObject Stealth { get; init; }
    public required Text StealthCounter { get; init; }
    public required Image StealthFill { get; init; }
    public required Button PauseButton { get; init; }
    public required GameObject WeaponsPointer { get; init; }
    public required GameObject StealthPointer { get; init; }

    public required Text Key { get; init; }
    public required Text Bomb { get; init; }
    public required Text Wirecutter { get; init; }
    public required Text HostageCount { get; init; }
    public required Text SiteCount { get; init; }
    public required Text EnemyCount { get; init; }

    public required Text Message { get; init; }
    public required GameObject CompletePanel { get; init; }
    public required GameObject PausePanel { get; init; }
    public required Button Resume { get; init; }
    public required Button OpenSettings { get; init; }
    public required Button PauseRestart { get; init; }
    public required Button PauseMenu { get; init; }
    public required GameObject SettingPanel { get; init; }
    public required Button SettingBack { get; init; }
    public required GameObject LosePanel { get; init; }
    public required Button ReviveButton { get; init; }
    public required Text ReviveCount { get; init; }
    public required Button RestartButton { get; init; }

    /// <summary>The buttons that leave the mission: on the completion page, the pause page and the lose page.</summary>
    public required IReadOnlyList<Button> LeaveButtons { get; init; }

    /// <summary>The pause menu's toggles by their stored key: "music", "ambient", "item", "radio", "vib", and the colour-blind cones' "conePalette".</summary>
    public required IReadOnlyDictionary<string, Toggle> Settings { get; init; }

    /// <summary>The strip that writes out the soldiers' radio chatter.</summary>
    public required RadioSubtitle Radio { get; init; }
    /// <summary>The red glow at the screen's edges when the operative is hit.</summary>
    public required HitFlash HitFlash { get; init; }
}

namespace Game.Content;

/// <summary>
/// Prefab names the layouts and the game agree on. Register a prefab under one of these names in
/// world.Prefabs and every layout uses it; until then the look-only prop of the same name stands in.
/// </summary>
public static class ContentNames
{
    // Placed by layouts.
    public const string Prison = "Prison";
    public const string Hostage = "Hostage";
    public const string BombSite = "BombSite";
    public const string BarbedWire = "BarbedWire";
    public const string Camera = "Camera";
    public const string Laser = "Laser";
    public const string AlarmBeam = "AlarmBeam";
    public const string OfficerBuilding = "OfficerBuilding";
    public const string SniperPost = "SniperPost";
    public const string AlarmLight = "AlarmLight";
    public const string Decoration = "Decoration";

    // Pickups dropped by fallen enemies.
    public const string Key = "Key";
    public const string Bomb = "Bomb";
    public const string WireCutter = "WireCutter";

    // Mission furniture.
    public const string RescueStage = "RescueStage";
    public const string DestinationMarker = "DestinationMarker";

    /// <summary>One tappable step of a guided tutorial, placed by a player start's route.</summary>
    public const string TutorialStep = "TutorialStep";

    // Effects.
    public const string Blood = "Blood";
    public const string Sparks = "Sparks";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string Explosion = "Explosion";
    public const string FireBall = "FireBall";
    public const string ScoreLabel = "ScoreLabel";

    /// <summary>A spurt where a bullet or the knife strikes a body, with the sound of the hit.</summary>
    public const string BloodSpurt = "BloodSpurt";

    /// <summary>The flash of a knife kill at the victim.</summary>
    public const string KnifeSlash = "KnifeSlash";
}

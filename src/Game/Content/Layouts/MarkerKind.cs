/*
 * Numbers the kinds in the order of the rows in MarkerTable.All, which MarkerTable.Of indexes by
 * value.
 */
namespace Game.Content.Layouts;

/// <summary>What a grid cell holds.</summary>
public enum MarkerKind
{
    Floor,
    Wall,
    Cover,
    Enemy,
    Player,
    Prison,
    Hostage,
    BombSite,
    Wire,
    Camera,
    Laser,
    AlarmBeam,
    Building,
    Sniper,
    Waypoint,
    AlarmLight,
    Decoration,
}

using Engine.Core;

namespace Game.Enemies;

/// <summary>An enemy soldier's behaviour.</summary>
public sealed class EnemyController : Component
{
    public enum AI_State
    {
        _GetRandomTarget = 0,
        _Patrol = 1,
        _Seek = 2,
        _Assault = 3,
        _Aware = 4,
        _StandSeek = 5,
        _Alarm = 6,
        _Fire = 7,
        _Aim = 8,
    }

    public enum Type
    {
        Rifle = 0,
        Pistol = 1,
        Neutral = 2,
        Sniper = 3,
    }

    public AI_State _state = AI_State._GetRandomTarget;
    public Type _type = Type.Rifle;

    /// <summary>Items carried for the objectives; dropped when the soldier falls.</summary>
    public bool HasKey;
    public bool HasBomb;
    public bool HasWirecutter;

    /// <summary>Shown while the soldier carries anything.</summary>
    public GameObject? Backpack;
}

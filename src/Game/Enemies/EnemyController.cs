using Engine.Core;

namespace Game.Enemies;

/// <summary>An enemy soldier's behaviour.</summary>
public sealed class EnemyController : Component
{

}

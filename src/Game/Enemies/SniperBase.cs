using Engine.Core;
using Engine.Navigation;

namespace Game.Enemies;

/// <summary>A sniper post: it places its sniper where it stands; the sniper counts itself in the enemy total.</summary>
public sealed class SniperBase : Component
{
    public Prefab? Sniper;

    protected override void Start()
    {
        if (Sniper == null)
        {
            return;
        }
        var sniper = Instantiate(Sniper, Transform.Position, Transform.Rotation);
        // The post's deck stands off the walkable ground; an agent would pull the sniper down off it.
        // A sniper never walks, so it keeps its agent switched off.
        if (sniper.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = false;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// Who a sensor sends after the operative. Every source skips soldiers already pursuing or firing
/// and the unarmed officers; each then has its own reach.
/// </summary>
public static class EnemyAlerts
{
    // A world's sensors fire on its frame's thread only, so one scratch list per world serves every query.
    private static readonly WorldLocal<List<EnemyController>> Scratch = new(static () => new());

    /// <summary>A cone's sighting: soldiers near the sighted target or near the soldier who saw it.</summary>
    public static void FromSighting(EnemyController seer, Vector3 target, float awareRadius)
    {
        if (!TryOperative(seer.World, out var operative))
        {
            return;
        }
        var from = seer.Transform.Position;
        using var soldiers = new SoldiersNow(seer.World);
        foreach (var s in soldiers.List)
        {
            if (!Listens(s))
            {
                continue;
            }
            var at = s.Transform.Position;
            if (Vector3.Distance(at, target) < awareRadius || Vector3.Distance(at, from) < awareRadius)
            {
                s.Alert(operative);
            }
        }
    }

    /// <summary>A soldier's death: living soldiers within the dying soldier's cone radius.</summary>
    public static void FromDeath(EnemyController dying)
    {
        var cone = dying.Cone;
        if (cone == null || !TryOperative(dying.World, out var operative))
        {
            return;
        }
        var from = dying.Transform.Position;
        using var soldiers = new SoldiersNow(dying.World);
        foreach (var s in soldiers.List)
        {
            if (Listens(s) && s.isAlive && Vector3.Distance(s.Transform.Position, from) < cone.AwareRadius)
            {
                s.Alert(operative);
            }
        }
    }

    /// <summary>A sensor that is not a soldier (a camera, a tripwire): armed soldiers with a cone within their own radius times <paramref name="radiusFactor"/>.</summary>
    public static void FromDevice(World world, Vector3 near, Vector3 orNear, float radiusFactor)
    {
        if (!TryOperative(world, out var operative))
        {
            return;
        }
        using var soldiers = new SoldiersNow(world);
        foreach (var s in soldiers.List)
        {
            var cone = s.Cone;
            if (cone == null || !Listens(s))
            {
                continue;
            }
            float reach = radiusFactor * cone.AwareRadius;
            var at = s.Transform.Position;
            if (Vector3.Distance(at, near) < reach || Vector3.Distance(at, orNear) < reach)
            {
                s.Alert(operative);
            }
        }
    }

    public static bool TryOperative(World world, out Vector3 position)
    {
        var operative = world.FindObjectOfType<PlayerNavMesh>();
        position = operative?.Transform.Position ?? Vector3.Zero;
        return operative != null;
    }

    // An alert changes only the soldier it reaches, so each soldier can be judged as the loop meets it.
    /// <summary>
    /// The world's soldiers, copied into its scratch list (an alert may change the scene the lookup
    /// walks) and cleared again when done, so the list never holds one scene's soldiers into the next.
    /// </summary>
    private readonly ref struct SoldiersNow
    {
        public SoldiersNow(World world)
        {
            List = Scratch.Of(world);
            List.Clear();
            world.FindObjectsOfType(List);
        }

        public List<EnemyController> List { get; }

        public void Dispose() => List.Clear();
    }

    private static bool Listens(EnemyController s) => !s.IsInCombat && s._type != EnemyController.Type.Neutral;
}

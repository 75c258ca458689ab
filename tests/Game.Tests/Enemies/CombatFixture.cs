using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Player;
using Game.Hosting;
using Game.Scenes;

namespace Game.Tests.Enemies;

/// <summary>
/// A walled yard with the real operative and soldier templates, a navigation surface and a seeded
/// world: soldiers are placed by hand so a test knows exactly who stands where and looks which way.
/// </summary>
internal sealed class CombatFixture
{
    public CombatFixture(int seed = 11)
    {
        var world = HeadlessMission.Prepare(mission: 1, seed);
        Host = new HeadlessHost(world);

        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        MissionScene.AddNavigationSurface(world);
        // Only the tally is needed here: the set-up that would build a compound stays off.
        Spawner = world.CreateObject("EnemySpawner").AddComponent(new EnemySpawner { Enabled = false });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public EnemySpawner Spawner { get; }
    public PlayerNavMesh? Operative { get; private set; }

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    public PlayerNavMesh AddOperative(Vector3 at)
    {
        var root = World.Instantiate(World.Prefabs.Get(OperativePrefabs.Girl), at, Quaternion.Identity);
        Operative = root.GetComponent<PlayerNavMesh>()!;
        Operative.Health = 100;
        Operative.HealthBase = 100f;
        return Operative;
    }

    /// <summary>A soldier standing guard (it holds its post until something alerts it), facing along <paramref name="facing"/>.</summary>
    public EnemyController AddSoldier(string template, Vector3 at, Vector3 facing, EnemyController.AI_State state = EnemyController.AI_State._StandSeek)
    {
        var root = World.Instantiate(World.Prefabs.Get(template), at, EulerMath.LookRotation(facing, Vector3.UnitY));
        var soldier = root.GetComponent<EnemyController>()!;
        soldier._state = state;
        return soldier;
    }

    /// <summary>Builds the walkable surface, binds the operative, and lets the soldiers finish their one-second start-up.</summary>
    public void Begin()
    {
        foreach (var surface in Host.All<NavMeshSurface>())
        {
            surface.BuildNavMesh();
        }
        Host.StepFrames(2);
        Operative?._Start();
        Host.StepSeconds(1.2f);
        Begun?.Invoke();
    }

    /// <summary>Runs once the fixture has begun, before the test goes on: what a player would do first.</summary>
    public event Action? Begun;

    public void WalkOperativeTo(Vector3 point)
    {
        Operative!.TargtPos = point;
        Operative.SetDestination();
    }
}

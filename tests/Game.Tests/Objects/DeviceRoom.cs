using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Enemies;
using Game.Player;
using Game.Tests.Scenes;

namespace Game.Tests.Objects;

/// <summary>
/// A tutorial room from the real mission scene, past its start-up waits, with its guard taken out of
/// the way (unless asked for), where a test puts devices from their prefabs and the operative where
/// it needs them.
/// </summary>
internal sealed class DeviceRoom
{
    public DeviceRoom(int mission = 41, bool keepGuard = false)
    {
        Host = MissionStart.Start(mission);
        if (!keepGuard)
        {
            foreach (var guard in Host.All<EnemyController>())
            {
                Host.World.Destroy(guard.GameObject);
            }
        }
        Host.StepSeconds(2.5f);
        Operative = Host.Find<PlayerNavMesh>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PlayerNavMesh Operative { get; }

    /// <summary>Stands the operative at a ground point, as if it had walked there.</summary>
    public void PutOperative(Vector3 at)
    {
        Operative.myAgent!.Warp(at);
        Operative.Transform.Position = at;
        Host.StepFrame();
    }

    public T Place<T>(string prefab, Vector3 at, float yaw = 0f) where T : Component =>
        World.Instantiate(World.Prefabs.Get(prefab), at, EulerMath.FromEuler(0f, yaw, 0f)).GetComponent<T>()
        ?? throw new InvalidOperationException($"{prefab} has no {typeof(T).Name}");
}

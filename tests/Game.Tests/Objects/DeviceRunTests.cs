using System.Numerics;
using Engine.Hosting;
using Game.Enemies;
using Game.Mission;
using Game.Objects;

namespace Game.Tests.Objects;

/// <summary>The security devices met in the compound by an operative moved only by taps.</summary>
public sealed class DeviceRunTests
{
    [Theory]
    [InlineData("crossroads", 1, 6.5f, 16.5f)]
    [InlineData("stockade", 1, 0.5f, 15f)]
    [InlineData("fuel-dump", 2, 0.5f, 11.5f)]
    public void A_camera_that_sees_the_operative_sends_soldiers_who_could_not_see_it_into_pursuit(string chunk, int seed, float x, float z)
    {
        var host = ChunkMission.Start(chunk, seed: seed);
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        var fan = host.Find<Camera_Vis>();
        var mount = host.Find<cctv>();

        // Under the camera in stealth; when the budget runs out the camera sees the operative.
        host.TapButton(host.Find<EnemySpawner>().Stealth!);
        host.WalkTo(new Vector3(x, 0f, z), 0.6f, 6f);
        Assert.False(fan.alarm, "the camera saw through stealth");
        var calm = host.All<EnemyController>().FindAll(e => e._state is not (EnemyController.AI_State._Assault or EnemyController.AI_State._Fire));
        host.RunUntil(() => fan.alarm, 6f, "the camera seeing the operative");

        var at = operative.Transform.Position;
        Assert.True(mount.isDetect);
        var blind = calm.FindAll(s => !Sees(s, at));
        var alertedByCamera = blind.FindAll(s => s._state == EnemyController.AI_State._Assault && s.point == at && !NearAnySeer(s, calm, at));
        Assert.NotEmpty(alertedByCamera);

        // The mount turns to follow the operative.
        host.StepFrames(2);
        var towards = Vector3.Normalize(new Vector3(at.X - mount.Transform.Position.X, 0f, at.Z - mount.Transform.Position.Z));
        Assert.True(Vector3.Dot(mount.Pivot!.Forward, towards) > 0.98f, $"the pivot looks along {mount.Pivot.Forward}");
    }

    /// <summary>Whether a soldier's own cone holds the point: within its reach and its opening.</summary>
    private static bool Sees(EnemyController soldier, Vector3 point)
    {
        var cone = soldier.Cone!;
        var to = point - soldier.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
        var head = soldier.Head!.Forward;
        var facing = Vector3.Normalize(new Vector3(head.X, 0f, head.Z));
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(flat, facing), -1f, 1f)) * 180f / MathF.PI;
        return to.Length() <= cone.viewDistance && angle <= cone.fov / 2f + 5f;
    }

    /// <summary>Whether a soldier's own sighting could have passed the alert on to this one.</summary>
    private static bool NearAnySeer(EnemyController soldier, List<EnemyController> soldiers, Vector3 point)
    {
        foreach (var seer in soldiers)
        {
            float reach = seer.Cone!.AwareRadius;
            if (seer != soldier && Sees(seer, point) &&
                (Vector3.Distance(soldier.Transform.Position, point) < reach || Vector3.Distance(soldier.Transform.Position, seer.Transform.Position) < reach))
            {
                return true;
            }
        }
        return false;
    }
}

/*
 * Walks an operative up to cameras, lasers and a wire fence in played chunks, and checks what each
 * device does to it and to the soldiers around. The camera and laser tests tap stealth first, walk
 * into the device's reach, confirm that nothing has triggered, then wait for the effect once
 * stealth has run out. To credit an alert to the device, they record which soldiers were calm
 * beforehand and use Sees and NearAnySeer to drop those who could have noticed the operative by
 * themselves or through a comrade. The fence test compares the route across the fence with and
 * without a cutter, using CanWalkThrough.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Common;
using Game.Enemies;
using Game.Mission;
using Game.Objects;

namespace Game.Tests.Objects;

/// <summary>The security devices met in the compound by an operative moved only by taps.</summary>
public sealed class DeviceRunTests
{
    [Theory]
    [InlineData("crossroads", 2, 6.5f, 16.5f)]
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
        // Taken before the alarm, so that soldiers already in assault or firing are left out;
        // their state afterwards would prove nothing about the camera.
        var calm = host.All<EnemyController>().FindAll(e => e._state is not (EnemyController.AI_State._Assault or EnemyController.AI_State._Fire));
        host.RunUntil(() => fan.alarm, 6f, "the camera seeing the operative");

        // Read in the same frame the alarm is noticed, before any further step. The check below
        // compares each soldier's point with this position exactly, so stepping first could make
        // them differ.
        var at = operative.Transform.Position;
        Assert.True(mount.isDetect);
        var blind = calm.FindAll(s => !Sees(s, at));
        // A soldier counts only if it is now in assault, heads for the very spot where the
        // operative was seen, and had no calm comrade whose own sighting could have reached it.
        // What remains can be put down to the camera.
        var alertedByCamera = blind.FindAll(s => s._state == EnemyController.AI_State._Assault && s.point == at && !NearAnySeer(s, calm, at));
        Assert.NotEmpty(alertedByCamera);

        // The mount turns to follow the operative.
        host.StepFrames(2);
        // Height is dropped and the result normalised, so the dot product below is the cosine of
        // the angle between the pivot and the operative. The limit of 0.98 allows about 11 degrees
        // off.
        var towards = Vector3.Normalize(new Vector3(at.X - mount.Transform.Position.X, 0f, at.Z - mount.Transform.Position.Z));
        Assert.True(Vector3.Dot(mount.Pivot!.Forward, towards) > 0.98f, $"the pivot looks along {mount.Pivot.Forward}");
    }

    [Fact]
    public void A_burning_laser_burns_the_operative_each_time_its_beam_sweeps_over_it()
    {
        var host = ChunkMission.Start("laser-hall");
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        var laser = host.Find<LaserMovement>();
        var beam = laser.GetComponentInChildren<BeamEffect>()!;
        Assert.True(laser.isHitable);

        // In stealth through the soldiers' yard; the beam burns once the budget has run out.
        host.TapButton(host.Find<EnemySpawner>().Stealth!);
        host.WalkTo(new Vector3(6.5f, 0f, 16.8f), 0.4f);
        // Negative infinity is the hit time of a beam that has not hit yet, so this shows that no
        // burn happened during the whole walk, not merely that none is happening now.
        Assert.True(float.IsNegativeInfinity(beam.hitTime), "the laser burned the operative in stealth");
        var burns = new List<float>();
        float last = beam.hitTime;
        int health = operative.Health;
        // The condition doubles as a recorder: a changed hitTime marks a new burn. Health is
        // stored at the end of each call, so at a burn it still holds the value from the call
        // before, and the drop must be exactly one damageRate. Damage from another source between
        // the same two calls would fail the test.
        host.RunUntil(() =>
        {
            if (beam.hitTime != last)
            {
                last = beam.hitTime;
                burns.Add(last);
                Assert.Equal(health - laser.damageRate, operative.Health);
                Assert.True(beam.rayImpact!.ActiveSelf, "no burn mark on the operative");
            }
            health = operative.Health;
            return burns.Count == 3;
        }, 15f, "three burns");

        // Zipping the list with itself shifted by one pairs neighbours: three burns give two gaps,
        // first to second and second to third, and each must exceed the cooldown.
        Assert.All(burns.Zip(burns.Skip(1)), pair => Assert.True(pair.Second - pair.First > BeamEffect.Cooldown, $"burns at {pair.First} and {pair.Second}"));
    }

    [Theory]
    [InlineData(7, 4f, 15f)]
    [InlineData(7, 9f, 15f)]
    public void A_tripwire_laser_crossed_by_the_operative_sends_soldiers_who_could_not_see_it_into_pursuit(int seed, float x, float z)
    {
        var host = ChunkMission.Start("radar", seed: seed);
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        // The tripwire is told from burning lasers by isHitable being false; Single requires the
        // chunk to hold exactly one such laser.
        var tripwire = host.All<LaserMovement>().Single(l => !l.isHitable);
        var beam = tripwire.GetComponentInChildren<BeamEffect>()!;
        host.TapButton(host.Find<EnemySpawner>().Stealth!);
        host.WalkTo(new Vector3(x, 0f, z), 0.6f, 6f);
        Assert.True(float.IsNegativeInfinity(beam.hitTime), "the tripwire caught the operative in stealth");
        var calm = host.All<EnemyController>().FindAll(e => e._state is not (EnemyController.AI_State._Assault or EnemyController.AI_State._Fire));
        host.RunUntil(() => !float.IsNegativeInfinity(beam.hitTime), 8f, "the tripwire catching the operative");

        var at = operative.Transform.Position;
        // The same filter as for the camera: calm before, unable to see the operative, in assault
        // towards its exact position, and out of range of a comrade's own alert.
        var alerted = calm.FindAll(s => !Sees(s, at) && s._state == EnemyController.AI_State._Assault && s.point == at && !NearAnySeer(s, calm, at));
        Assert.NotEmpty(alerted);
        Assert.Same(tripwire.a_clip[0], tripwire.aud!.Clip);
        Assert.True(tripwire.aud.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fence_opens_3_s_after_an_operative_with_a_wire_cutter_reaches_it_and_stays_closed_without_one(bool withCutter)
    {
        var host = ChunkMission.Start("fuel-dump");
        host.StepSeconds(1.5f);
        var operative = host.Operative();
        var wire = host.Find<BarbedWire>();
        // Kept as a value because the wire object is destroyed before the last walkability check,
        // which still needs the place.
        var fence = wire.Transform.Position;
        if (withCutter)
        {
            host.Kill(host.All<EnemyController>().Single(e => e.HasWirecutter));
            host.TakeDropped(Tags.WireCutter);
        }
        Assert.Equal(withCutter ? 1 : 0, operative.wirecuttercount);

        host.WalkTo(fence + new Vector3(0f, 0f, -1.4f), 0.4f);
        // With a cutter the fence starts opening, without one it shows its message. Waiting for
        // either gives both cases the same starting moment for the timing that follows.
        host.RunUntil(() => wire.isOpening || wire.message!.GameObject.ActiveSelf, 1f, "the fence noticing the operative");
        float reached = host.World.Time.Time;
        // Without a cutter the fence is expected to stay shut, so mustHappen is false there and
        // the wait only gives it 4 s in which it could wrongly open.
        host.RunUntil(() => wire.IsOpened, 4f, "the fence opening", mustHappen: withCutter);

        if (!withCutter)
        {
            Assert.False(wire.IsDestroyed);
            Assert.True(wire.message!.GameObject.ActiveInHierarchy, "no prompt for the missing cutter");
            Assert.False(CanWalkThrough(host, fence));
            return;
        }
        Assert.InRange(host.World.Time.Time - reached, 2.9f, 3.2f);
        // Opening the fence does not use the cutter up: the count is still 1, unlike bombs and
        // keys.
        Assert.Equal(1, operative.wirecuttercount);
        host.RunUntil(() => wire.IsDestroyed, 2.6f, "the cut fence going");
        Assert.True(CanWalkThrough(host, fence));
    }

    /// <summary>
    /// Asks navigation for a path from 1.2 units in front of the fence to 1.2 behind it. The last
    /// corner must lie within 0.3 of the goal, which rejects a path that stops short. The straight
    /// way is 2.4 long, so the limit of 3 also rejects a detour round the fence.
    /// </summary>
    private static bool CanWalkThrough(HeadlessHost host, Vector3 fence)
    {
        var corners = new List<Vector3>();
        var from = fence + new Vector3(0f, 0f, -1.2f);
        var to = fence + new Vector3(0f, 0f, 1.2f);
        return host.World.Navigation.CalculatePath(from, to, corners) && corners.Count > 0 && Vector3.Distance(corners[^1], to) < 0.3f && PathLength(corners) < 3f;
    }

    /// <summary>
    /// Sums the distances between neighbouring corners; an empty list or a single corner gives 0,
    /// which is why the caller checks separately that corners exist.
    /// </summary>
    private static float PathLength(List<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return length;
    }

    /// <summary>Whether a soldier's own cone holds the point: within its reach and its opening.</summary>
    private static bool Sees(EnemyController soldier, Vector3 point)
    {
        // A soldier without a cone, or a dead one, sees nothing. Returning here also keeps the
        // head from being read for such soldiers.
        var cone = soldier.Cone;
        if (cone == null || !soldier.isAlive)
        {
            return false;
        }
        var to = point - soldier.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
        var head = soldier.Head!.Forward;
        var facing = Vector3.Normalize(new Vector3(head.X, 0f, head.Z));
        // The clamp keeps rounding from pushing the dot product past 1, where Acos would return
        // NaN and the comparison below would come out false.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(flat, facing), -1f, 1f)) * 180f / MathF.PI;
        // Half the opening plus 5 degrees of slack: a 90 degree cone counts up to 50 degrees to
        // either side. Walls are not considered. Both lean towards calling a soldier a seer, so
        // the tests credit a device only with soldiers who clearly could not see.
        return to.Length() <= cone.viewDistance && angle <= cone.fov / 2f + 5f;
    }

    /// <summary>Whether a soldier's own sighting could have passed the alert on to this one.</summary>
    private static bool NearAnySeer(EnemyController soldier, List<EnemyController> soldiers, Vector3 point)
    {
        foreach (var seer in soldiers)
        {
            // A comrade's alert may spread around the point it sees or around itself, so being
            // within its AwareRadius of either one is enough to rule this soldier out. The soldier
            // itself is skipped, as its own sight is tested separately.
            if (seer != soldier && Sees(seer, point) &&
                (Vector3.Distance(soldier.Transform.Position, point) < seer.Cone!.AwareRadius || Vector3.Distance(soldier.Transform.Position, seer.Transform.Position) < seer.Cone.AwareRadius))
            {
                return true;
            }
        }
        return false;
    }
}

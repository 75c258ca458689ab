/*
 * Tests the security camera: its sweep, the alarm its view fan raises, and the soldiers that alarm
 * calls. SweepAngle is checked as plain arithmetic. The other tests use Camera, which builds a
 * still camera and returns the mount, which turns and holds, along with the fan, which sees the
 * operative and plays the sounds. Sight and alarm are driven by moving the operative between
 * InView and OutOfView; the soldier test sets the sighting by hand and calls Recall.
 */
using System.Numerics;
using Game.Content;
using Game.Enemies;
using Game.Mission;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class CameraTests
{
    private static readonly Vector3 Mount = new(6.5f, 0f, 12f);
    private static readonly Vector3 InView = new(6.5f, 0f, 8f);
    /// <summary>Beyond the fan's reach, even with the camera turned towards it.</summary>
    private static readonly Vector3 OutOfView = new(6.5f, 0f, 19.5f);

    /// <summary>
    /// At speed 10 from 30 degrees over an amount of 60, the camera takes 6 s out and 6 s back. At
    /// 13.5 s it is 1.5 s into its second swing, at 30 + 15 = 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(3f, 60f)]
    [InlineData(6f, 90f)]
    [InlineData(9f, 60f)]
    [InlineData(12f, 30f)]
    [InlineData(13.5f, 45f)]
    public void The_sweep_swings_from_its_start_out_by_its_amount_and_back(float clock, float angle) =>
        Assert.Equal(angle, cctv.SweepAngle(clock, 10f, 30f, 60), 3);

    /// <summary>A camera facing south over open ground, its sweep stilled so tests know where it looks.</summary>
    private static (DeviceRoom Room, cctv Mount, Camera_Vis Fan) Camera()
    {
        // The operative starts out of view, so the 1.2 s wait raises no alarm. An amount of 0
        // stops the sweep, and the yaw of 180 turns the mount south.
        var room = new DeviceRoom(41);
        room.PutOperative(OutOfView);
        var mount = room.Place<cctv>(ContentNames.Camera, Mount, 180f);
        mount.angleAmount = 0;
        mount.startAngle = 0f;
        room.Host.StepSeconds(1.2f);
        return (room, mount, mount.CamVis!.GetComponent<Camera_Vis>()!);
    }

    [Fact]
    public void An_operative_in_view_starts_the_alarm_sound_once_and_its_siren_follows_0_7_s_later()
    {
        var (room, mount, fan) = Camera();
        room.PutOperative(InView);
        room.Host.RunUntil(() => fan.alarm, 1f, "the alarm");
        Assert.True(mount.isDetect);
        Assert.Same(fan.aud[0], fan.audioSource!.Clip);

        room.Host.StepSeconds(0.8f);
        Assert.Same(fan.aud[1], fan.audioSource.Clip);
        Assert.True(fan.audioSource.Loop && fan.audioSource.IsPlaying);
        Assert.True(fan.anim!.GetBool("Alarm"));
    }

    [Fact]
    public void Out_of_view_the_alarm_stops_after_4_s_and_the_camera_holds_2_s_before_sweeping_again_at_speed_10()
    {
        var (room, mount, fan) = Camera();
        // Set to a value that is neither the hold's 2 nor the sweep's 10, so both later checks
        // prove that the speed was really changed.
        mount.rotateSpeed = 25f;
        room.PutOperative(InView);
        room.Host.RunUntil(() => fan.alarm, 1f, "the alarm");
        room.PutOperative(OutOfView);
        // Read before any frame is stepped, so it is the last moment the operative was seen in
        // view.
        float lastSeen = fan.Seentime;

        room.Host.RunUntil(() => !fan.alarm, 5f, "the alarm stopping");
        Assert.InRange(room.World.Time.Time - lastSeen, 3.95f, 4.2f);
        Assert.False(fan.audioSource!.IsPlaying);
        Assert.False(mount.isDetect);
        // The two flags end at different times: isDetect drops with the alarm, while Detected
        // stays set until the 2 s hold is over.
        Assert.True(mount.Detected);
        room.Host.StepSeconds(1f);
        Assert.Equal(2f, mount.rotateSpeed);

        room.Host.RunUntil(() => !mount.Detected, 1.5f, "the hold ending");
        Assert.Equal(10f, mount.rotateSpeed);
    }

    [Fact]
    public void An_operative_in_stealth_cuts_the_fan_like_a_wall_and_raises_no_alarm()
    {
        var (room, _, fan) = Camera();
        room.Operative.StealthAct();
        room.PutOperative(InView);
        room.Host.StepSeconds(1f);

        Assert.False(fan.alarm);
        var mesh = fan.mesh!;
        // Vertex 0 is the fan's tip and the others lie on its rim, so the distance from it is the
        // length of a ray.
        var origin = mesh.Vertices[0];
        float shortest = float.PositiveInfinity;
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            shortest = MathF.Min(shortest, Taps.Flat(mesh.Vertices[i] - origin));
        }
        // The operative stands 4 units from the mount, so at least one ray must end a full unit or
        // more short of the view distance.
        Assert.True(shortest < fan.viewDistance - 1f, "no ray stopped at the hidden operative");
    }

    /// <summary>
    /// The aware radius is set to 4 below, so the reach is 12: a soldier 11.8 away hears the alarm
    /// and one 12.2 away does not.
    /// </summary>
    [Theory]
    [InlineData(11.8f, true)]
    [InlineData(12.2f, false)]
    public void A_soldier_is_alerted_within_three_times_its_own_aware_radius_of_where_the_camera_saw_the_operative(float distance, bool alerted)
    {
        var (room, _, fan) = Camera();
        var spot = new Vector3(6.5f, 0f, 14f);
        // Down the room, far from the operative, so only the camera can tell it.
        var soldier = room.World.Instantiate(room.Host.Find<EnemySpawner>().Soldier!, spot + new Vector3(0f, 0f, -distance), Quaternion.Identity).GetComponent<EnemyController>()!;
        room.Host.StepSeconds(1.2f);
        soldier.Cone!.AwareRadius = 4f;
        var before = soldier._state;
        Assert.NotEqual(EnemyController.AI_State._Assault, before);

        fan._hit = spot;
        // Moves the camera 30 units aside, so a distance measured from the camera instead of the
        // sighting would leave both soldiers out of reach.
        fan.CCTV_Object!.Transform.Position = spot + new Vector3(30f, 0f, 0f);
        fan.Recall();

        Assert.Equal(alerted, soldier._state == EnemyController.AI_State._Assault);
    }
}

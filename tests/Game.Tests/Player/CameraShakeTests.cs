/*
 * Checks the camera shake, first as set off by a real bomb blast and then by direct calls at
 * chosen distances. A helper steps the room for 60 frames and measures how far the lens strays
 * from its rest position, which each test records before anything shakes. Positions are local to
 * the camera rig, so movement of the rig itself doesn't count as shaking.
 */
using System.Numerics;
using Game.Objects;
using Game.Player;
using Game.Tests.Objects;

namespace Game.Tests.Player;

public sealed class CameraShakeTests
{
    /// <summary>The largest jolt of the lens over a second, and its distance from rest after it.</summary>
    private static (float Peak, float Left) Watch(DeviceRoom room, CameraShake shake, Vector3 rest)
    {
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            room.Host.StepFrame();
            peak = MathF.Max(peak, Vector3.Distance(shake.Transform.LocalPosition, rest));
        }
        return (peak, Vector3.Distance(shake.Transform.LocalPosition, rest));
    }

    [Fact]
    public void A_blast_jolts_the_lens_and_leaves_it_exactly_where_it_rested()
    {
        var room = new DeviceRoom(41);
        var shake = room.Host.Find<CameraShake>();
        var rest = shake.Transform.LocalPosition;
        var site = room.Host.Find<Explosive>();
        // Gives the operative a bomb directly, then stands it 1.5 units from the site to plant and
        // 9 units away before the blast.
        room.Operative.bombcount = 1;
        room.PutOperative(site.Transform.Position + new Vector3(0f, 0f, -1.5f));
        room.Host.RunUntil(() => site.planted, 3f, "the planting");
        room.PutOperative(site.Transform.Position + new Vector3(0f, 0f, -9f));
        room.Host.RunUntil(() => site.Exploded, 4f, "the blast");

        Assert.True(shake.IsShaking);
        var (peak, left) = Watch(room, shake, rest);

        Assert.InRange(peak, 0.1f, CameraShake.Amplitude * 1.1f);
        Assert.False(shake.IsShaking);
        // Compared without tolerance, because a small leftover would add up over repeated blasts.
        Assert.Equal(0f, left);
    }

    [Fact]
    public void A_far_blast_shakes_less_than_a_near_one_and_a_weaker_one_never_cuts_a_stronger_short()
    {
        var room = new DeviceRoom(41);
        var shake = room.Host.Find<CameraShake>();
        var rest = shake.Transform.LocalPosition;
        var rig = shake.Transform.Parent!.Position;

        // A blast at the rig's own position is at distance zero, which sets the reference for the
        // far one.
        shake.Shake(rig);
        float near = Watch(room, shake, rest).Peak;
        shake.Shake(rig + new Vector3(40f, 0f, 0f));
        float far = Watch(room, shake, rest).Peak;
        // The far blast comes one frame after the near one. If it replaced the running shake, the
        // peak would drop to about the far level and fail the factor of two.
        shake.Shake(rig);
        room.Host.StepFrame();
        shake.Shake(rig + new Vector3(40f, 0f, 0f));
        float kept = Watch(room, shake, rest).Peak;

        Assert.InRange(far, near * CameraShake.FarShare * 0.7f, near * CameraShake.FarShare * 1.3f);
        Assert.True(kept > far * 2f, $"a far blast cut a near one's shake short ({kept} vs far {far})");
    }
}

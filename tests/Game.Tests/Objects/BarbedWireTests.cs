using System.Numerics;
using Game.Content;
using Game.Content.Props;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class BarbedWireTests
{
    private static readonly Vector3 Fence = new(6.5f, 0f, 10f);
    private static readonly Vector3 Beside = new(6.5f, 0f, 8.8f);
    private static readonly Vector3 Away = new(6.5f, 0f, 5f);

    private static (DeviceRoom Room, BarbedWire Wire) Room(int cutters)
    {
        var room = new DeviceRoom(41);
        room.PutOperative(Away);
        room.Operative.wirecuttercount = cutters;
        var wire = room.Place<BarbedWire>(ContentNames.BarbedWire, Fence);
        room.Host.StepSeconds(1.2f);
        return (room, wire);
    }

    /// <summary>
    /// The fence looks for the operative every half second from the moment cutting began, so leaving
    /// after its last look before the 3 s (about 2.6 s in) is seen only once the fence is open.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.4f)]
    public void Leaving_during_cutting_resets_the_bar_and_label_and_a_return_cuts_for_the_full_3_s_again(float into)
    {
        var (room, wire) = Room(cutters: 1);
        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.isOpening, 0.6f, "the cutting");
        room.Host.StepSeconds(into);
        Assert.False(wire.IsOpened);
        Assert.True(wire.Loading!.FillAmount < 1f);

        room.PutOperative(Away);
        room.Host.RunUntil(() => !wire.isOpening, 0.6f, "the cutting being abandoned");
        Assert.False(wire.IsOpened);
        Assert.Equal(1f, wire.Loading.FillAmount);
        Assert.Equal("3", wire.Loading.Label!.Text);
        Assert.False(wire.Loading.GameObject.ActiveSelf);

        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.isOpening, 0.6f, "the cutting again");
        float started = room.World.Time.Time;
        room.Host.RunUntil(() => wire.IsOpened, 3.5f, "the fence opening");
        Assert.InRange(room.World.Time.Time - started, 2.95f, 3.1f);
        Assert.Equal(1, room.Operative.wirecuttercount);
    }

    [Fact]
    public void A_cut_fence_falls_once_by_its_own_animation_and_is_gone_2_35_s_later()
    {
        var (room, wire) = Room(cutters: 1);
        var animator = wire.GetComponent<Engine.Animation.Animator>()!;
        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.IsOpened, 4f, "the fence opening");
        float opened = room.World.Time.Time;
        Assert.True(animator.GetBool(PropAnimators.FenceOpen));
        Assert.True(wire.IsInvoking(BarbedWire.OpenCall));
        Assert.False(wire.IsInvoking(BarbedWire.LoadingProgressCall));

        room.Host.RunUntil(() => wire.IsDestroyed, 3f, "the fence going");
        Assert.InRange(room.World.Time.Time - opened, 2.3f, 2.45f);
    }

    [Fact]
    public void Without_a_cutter_the_prompt_stays_while_the_operative_waits_and_the_fence_never_opens()
    {
        var (room, wire) = Room(cutters: 0);
        room.PutOperative(Beside);
        room.Host.StepSeconds(6f);

        Assert.False(wire.IsOpened || wire.isOpening);
        Assert.True(wire.message!.GameObject.ActiveSelf);
        room.PutOperative(Away);
        room.Host.StepSeconds(0.6f);
        Assert.False(wire.message.GameObject.ActiveSelf);
    }
}

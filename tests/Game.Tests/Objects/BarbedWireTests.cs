/*
 * Covers the barbed wire fence from the operative's approach to its removal: the prompt, the
 * cutting bar, the opening, the fall and the landing sound. Room builds the scene, and the tests
 * then move the operative between Beside and Away and wait for the fence to react. It looks for
 * the operative at half-second intervals, so a move takes effect with a delay, which the 0.6 s
 * limits allow for. Time is therefore measured from the fence's own change of state, not from the
 * move.
 */
using System.Numerics;
using Engine.Audio;
using Game.Content;
using Game.Content.Props;
using Game.Content.Sounds;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class BarbedWireTests
{
    private static readonly Vector3 Fence = new(6.5f, 0f, 10f);
    private static readonly Vector3 Beside = new(6.5f, 0f, 8.8f);
    private static readonly Vector3 Away = new(6.5f, 0f, 5f);

    /// <summary>
    /// The operative is placed Away before the fence exists, so cutting cannot begin during the 1.2
    /// s wait. A cutter count of 0 gives a room where the fence can only show its prompt.
    /// </summary>
    private static (DeviceRoom Room, BarbedWire Wire) Room(int cutters, float yaw = 0f)
    {
        var room = new DeviceRoom(41);
        room.PutOperative(Away);
        room.Operative.wirecuttercount = cutters;
        var wire = room.Place<BarbedWire>(ContentNames.BarbedWire, Fence, yaw);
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
        // The bar is put back to full with the label at 3 and then hidden, so the next attempt
        // does not start with leftovers from this one.
        Assert.Equal(1f, wire.Loading.FillAmount);
        Assert.Equal("3", wire.Loading.Label!.Text);
        Assert.False(wire.Loading.GameObject.ActiveSelf);

        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.isOpening, 0.6f, "the cutting again");
        float started = room.World.Time.Time;
        room.Host.RunUntil(() => wire.IsOpened, 3.5f, "the fence opening");
        // After leaving 2.4 s in, a cut that resumed would need only about 0.6 s more. Taking some
        // 3 s again proves that the progress was dropped.
        Assert.InRange(room.World.Time.Time - started, 2.95f, 3.1f);
        // Opening the fence does not use up the cutter.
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
        // Once open, the fence has its removal call pending and its progress call stopped. A
        // progress call still running could open it a second time.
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
        // Six seconds is twice the cutting time, so a fence that was going to open would have done
        // so.
        room.Host.StepSeconds(6f);

        Assert.False(wire.IsOpened || wire.isOpening);
        Assert.True(wire.message!.GameObject.ActiveSelf);
        room.PutOperative(Away);
        // Just over half a second, long enough for the next look to find the operative gone and
        // hide the prompt.
        room.Host.StepSeconds(0.6f);
        Assert.False(wire.message.GameObject.ActiveSelf);
    }

    /// <summary>However the fence is turned, its cutting bar lies flat, growing left to right on screen.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_cutting_bar_over_a_turned_fence_reads_left_to_right_facing_the_camera(float yaw)
    {
        var (room, wire) = Room(cutters: 1, yaw);
        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.isOpening, 1f, "the cutting");
        // Half a second into the cutting the bar is partly filled, which the position check at the
        // end needs; a full bar would be centred.
        room.Host.StepSeconds(0.5f);

        var bar = wire.Loading!.Transform;
        // The fill is the bar's third child, so reordering the children breaks this lookup.
        var fill = bar.GetChild(2);
        // Compared in world space: the fill must run along +X and its back must point straight up
        // whatever the fence's yaw, so the fence's turn has to be cancelled out.
        Assert.True(Vector3.Distance(Vector3.UnitX, fill.Right) < 1e-3f, $"the fill runs along {fill.Right}");
        Assert.True(Vector3.Distance(Vector3.UnitY, -fill.Forward) < 1e-3f, $"the fill faces {-fill.Forward}");
        // Partly cut, the fill's centre sits left of the bar's: it has shrunk toward the left end.
        Assert.True(wire.Loading.FillAmount < 1f);
        Assert.True(fill.Position.X < bar.Position.X - 0.05f, $"fill at {fill.Position.X}, bar at {bar.Position.X}");
    }

    [Fact]
    public void A_cut_fence_thumps_as_it_lands_a_second_after_it_opens_on_the_item_bus()
    {
        var (room, wire) = Room(cutters: 1);
        var landing = wire.GetComponentInChildren<ItemSound>()!.GetComponent<AudioSource>()!;
        room.PutOperative(Beside);
        room.Host.RunUntil(() => wire.IsOpened, 4f, "the fence opening");
        float opened = room.World.Time.Time;
        // Silent at the moment of opening, so the sound found below belongs to the landing and not
        // to the cutting.
        Assert.False(landing.IsPlaying);

        room.Host.RunUntil(() => landing.IsPlaying, 1.5f, "the landing thump");

        Assert.InRange(room.World.Time.Time - opened, 0.95f, 1.1f);
        Assert.Same(SoundBank.Get(SoundBank.FenceLanding), landing.Clip);
        // Routing matters as well as the clip: on another group, the sound would not follow the
        // item volume.
        Assert.Same(room.World.Audio.Mixer.FindGroup(GameMixer.Item), landing.OutputGroup);
    }

    [Fact]
    public void Playing_an_item_sound_again_starts_it_from_the_beginning()
    {
        var (room, wire) = Room(cutters: 0);
        var sound = wire.GetComponentInChildren<ItemSound>()!;
        sound.SoundPlay();
        room.Host.StepSeconds(0.2f);
        // Playback must be clearly under way first, or a time of 0 after the second call would
        // prove nothing.
        Assert.True(sound.aud!.Time > 0.15f);

        sound.SoundPlay();

        Assert.True(sound.aud.IsPlaying);
        Assert.Equal(0f, sound.aud.Time);
    }
}

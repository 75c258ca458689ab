/*
 * Exercises a prison door: the hint without a key, the opening timer, its reset on leaving, and
 * the spending of the key. The jail looks for the operative only at periodic checks, so a test
 * moves the operative and then steps or waits long enough for one to happen. Where the timing
 * matters, WaitForAnAwayCheckEarlyInASecond lines the move up with the checks. A key is spent when
 * the door opens, not when the timer starts.
 */
using System.Numerics;
using Game.Content;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class JailTests
{
    /// <summary>
    /// Long enough to take in at least one check, whatever moment the operative moves at.
    /// Shortening it below the interval between checks would make results depend on where in the
    /// interval a test began.
    /// </summary>
    private const float CheckSeconds = 1.6f;

    private static (DeviceRoom Room, Jail Jail) Room()
    {
        var room = new DeviceRoom(31);
        return (room, room.Host.Find<Jail>());
    }

    /// <summary>
    /// Extends the line from the prison's centre through its door by 35 percent, so it works for
    /// any rotation. With the door 1.45 from the centre, the point lies about 0.5 beyond it, 1.96
    /// from the centre.
    /// </summary>
    private static Vector3 AtDoor(Jail jail) => jail.DoorAudio!.Transform.Position + (jail.DoorAudio.Transform.Position - jail.Transform.Position) * 0.35f;

    [Fact]
    public void Standing_at_the_door_without_a_key_shows_the_hint_and_leaving_hides_it_at_the_next_check()
    {
        var (room, jail) = Room();
        room.PutOperative(AtDoor(jail));
        room.Host.StepSeconds(CheckSeconds);
        Assert.True(jail.Message!.ActiveSelf);
        Assert.False(jail.TimerBar!.ActiveSelf);

        room.PutOperative(AtDoor(jail) + new Vector3(4f, 0f, 0f));
        room.Host.StepSeconds(CheckSeconds);
        Assert.False(jail.Message.ActiveSelf);
        Assert.False(jail.isOpened);
    }

    [Fact]
    public void Leaving_while_the_timer_runs_resets_it_to_3_and_a_full_bar_and_coming_back_opens_the_door_with_the_key()
    {
        var (room, jail) = Room();
        room.Operative.keycount = 1;
        // The timer counts from the last check that found the operative away, so it outlasts the next
        // check, and can be abandoned there, only when that away check fell early in a second.
        WaitForAnAwayCheckEarlyInASecond(room, jail);
        room.PutOperative(AtDoor(jail));
        room.Host.RunUntil(() => jail.isOpening, CheckSeconds, "the timer starting");
        room.Host.StepSeconds(0.35f);
        Assert.True(jail.TimerBar!.ActiveSelf);
        Assert.True(jail.bar!.FillAmount < 1f);

        room.PutOperative(AtDoor(jail) + new Vector3(4f, 0f, 0f));
        room.Host.RunUntil(() => !jail.isOpening, CheckSeconds, "the timer resetting");
        Assert.Equal("3", jail.timer!.Text);
        Assert.Equal(1f, jail.bar.FillAmount);
        Assert.False(jail.TimerBar.ActiveSelf);
        Assert.False(jail.isOpened);
        // An abandoned attempt costs nothing: the key is still there, and the second approach
        // below relies on it.
        Assert.Equal(1, room.Operative.keycount);

        room.PutOperative(AtDoor(jail));
        room.Host.RunUntil(() => jail.isOpened, 5f, "the door opening");
        Assert.Equal(0, room.Operative.keycount);
        Assert.Same(jail.DoorAudio!.GetComponent<Engine.Animation.Animator>(), jail.anim);
        Assert.True(jail.anim!.GetBool("Open"));
        Assert.All(jail.Fakes, fake => Assert.True(fake.IsDestroyed));
    }

    /// <summary>
    /// Steps single frames until a check falls in the first quarter of a whole second. A change in
    /// jail.Check marks a new check, and its value less its floor is the part past the second: 12.1
    /// gives 0.1 and returns, 12.6 gives 0.6 and waits for the next. The operative must be away
    /// from the door throughout, and 20 s of game time bounds the search.
    /// </summary>
    private static void WaitForAnAwayCheckEarlyInASecond(DeviceRoom room, Jail jail)
    {
        float end = room.World.Time.Time + 20f;
        float seen = jail.Check;
        while (true)
        {
            Assert.True(room.World.Time.Time < end, "no check came early in a second");
            room.Host.StepFrame();
            // Starting from the value already present means that a check made before the call is
            // not accepted; the method returns in the very frame a fresh one is seen.
            if (jail.Check != seen)
            {
                seen = jail.Check;
                if (seen - MathF.Floor(seen) < 0.25f)
                {
                    return;
                }
            }
        }
    }

    [Fact]
    public void A_prison_that_never_found_the_operative_away_opens_within_0_3_s_of_its_first_tick()
    {
        var room = new DeviceRoom(41);
        room.Operative.keycount = 1;
        // Worked out from the coordinates the prison will get, since the operative has to be at
        // the door before the prison exists. Placed the other way round, a check might find it
        // away first and start the normal count.
        var door = new Vector3(6.5f, 0f, 10f) + new Vector3(0f, 0f, 1.45f);
        room.PutOperative(door + new Vector3(0f, 0f, 0.5f));
        var jail = room.Place<Jail>(ContentNames.Prison, new Vector3(6.5f, 0f, 10f));
        room.Host.RunUntil(() => jail.isOpening, 3f, "the timer starting");
        float started = room.World.Time.Time;
        // Zero shows that no check has recorded the operative as away, the condition that makes
        // this door open almost at once.
        Assert.Equal(0, jail.InTime);

        room.Host.RunUntil(() => jail.isOpened, 1f, "the door opening");
        Assert.True(room.World.Time.Time - started <= 0.31f);
    }

    [Fact]
    public void With_two_prisons_and_one_key_the_first_opened_spends_it_and_the_second_shows_the_hint()
    {
        var (room, first) = Room();
        var second = room.Place<Jail>(ContentNames.Prison, new Vector3(6.5f, 0f, 10f));
        room.Host.StepSeconds(1.2f);
        room.Operative.keycount = 1;
        room.PutOperative(AtDoor(first));
        room.Host.RunUntil(() => first.isOpened, 6f, "the first door opening");

        room.PutOperative(AtDoor(second));
        // Two check periods in front of the second door give it ample chance to start opening, so
        // a key left unspent by the first door would show up here.
        room.Host.StepSeconds(2f * CheckSeconds);
        Assert.False(second.isOpening || second.isOpened);
        Assert.True(second.Message!.ActiveSelf);
    }
}

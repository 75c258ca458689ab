/*
 * Checks that the animator calls methods by name on components below it when a state's time passes
 * an event. Armed builds a one-second state with two events and hangs a Gun on the figure's hand
 * to count the calls; the tests step the world's animation and compare the counts. Others cover
 * the cost of a first event, hidden receivers, and the single warning for an event that reaches
 * nobody.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// The receiver. Events find Fire and Say by these names, so renaming a method means changing
    /// the event strings too; Say is passed the event's StringArgument.
    /// </summary>
    private sealed class Gun : Component
    {
        public int Shots;
        public List<string> Words { get; } = new();
        public void Fire() => Shots++;
        public void Say(string word) => Words.Add(word);
    }

    /// <summary>
    /// Event times are fractions of the state's length. At a length of 1 s they equal seconds: Say
    /// is due at 0 and Fire at 0.5 of each cycle.
    /// </summary>
    private static (Figure Figure, Gun Gun) Armed(bool loop)
    {
        var c = new AnimatorController("events");
        c.AddState("Shoot", null, length: 1f, loop: loop);
        c.AddEvent("Shoot", 0.5f, "Fire");
        c.AddEvent(new AnimationEvent(c.StateIndex("Shoot"), 0f, "Say") { StringArgument = "go" });
        var f = new Figure(c);
        var hand = f.Rig[HumanBone.HandR]!;
        var gun = f.World.CreateObject("gun", hand).AddComponent<Gun>();
        return (f, gun);
    }

    /// <summary>
    /// The frames add up to 3.9, 3.9, 4.2, 3.9 and 4.4 s. Fire is due at 0.5, 1.5, 2.5 and 3.5 s,
    /// four times in each row; Say is due at 0, 1, 2 and 3 s, and at 4 s too in the rows that pass
    /// it. A 2.2 s frame spans two whole cycles, so one step may have to fire an event more than
    /// once.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 234, 4, 4)]
    [InlineData(0.3f, 13, 4, 4)]
    [InlineData(0.7f, 6, 4, 5)]
    [InlineData(1.3f, 3, 4, 4)]
    [InlineData(2.2f, 2, 4, 5)]
    public void A_looping_event_fires_once_per_cycle_however_large_the_frames(float frame, int frames, int shots, int words)
    {
        var (f, gun) = Armed(loop: true);
        for (int i = 0; i < frames; i++)
        {
            f.World.Animation.Step(frame);
        }
        Assert.Equal(shots, gun.Shots);
        Assert.Equal(words, gun.Words.Count);
        Assert.All(gun.Words, w => Assert.Equal("go", w));
    }

    [Fact]
    public void A_first_event_long_after_the_animator_started_allocates_nothing()
    {
        // A character's first shot comes mid-mission; finding its receivers then would allocate in a busy frame.
        var c = new AnimatorController("shot");
        c.AddState("Shoot", null, length: 1f);
        c.AddEvent("Shoot", 0.5f, "Fire");
        // Leaves the figure at 0.25 s, started but still short of its event at 0.5 s.
        Gun Arm()
        {
            var f = new Figure(c);
            var gun = f.World.CreateObject("gun", f.Rig[HumanBone.HandR]!).AddComponent<Gun>();
            f.World.Animation.Step(0.25f);
            return gun;
        }
        // The first figure takes the one-time costs, such as compiling the methods, so the second
        // measures only what the event itself allocates.
        var warm = Arm();
        warm.World.Animation.Step(0.5f);
        var gun = Arm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        gun.World.Animation.Step(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, gun.Shots);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_state_that_does_not_loop_fires_its_event_once_and_holds()
    {
        var (f, gun) = Armed(loop: false);
        // Three times the state's length: a looping state would have fired three shots.
        f.Step(3f, 0.25f);
        Assert.Equal(1, gun.Shots);
        Assert.Equal(["go"], gun.Words);
    }

    [Fact]
    public void Play_past_an_event_skips_it_until_the_next_cycle()
    {
        var (f, gun) = Armed(loop: true);
        // From 0.6 the first step ends at 0.9, before either event is due; the second ends at 1.6,
        // past Say at 1.0 and Fire at 1.5.
        f.Animator.Play("Shoot", 0, 0.6f);
        f.Step(0.3f);
        Assert.Equal(0, gun.Shots);
        Assert.Empty(gun.Words);
        f.Step(0.7f);
        Assert.Equal(1, gun.Shots);
        Assert.Equal(["go"], gun.Words);
    }

    [Fact]
    public void An_event_skips_a_receiver_whose_object_is_hidden_and_logs_one_without_any()
    {
        var (f, gun) = Armed(loop: true);
        gun.GameObject.SetActive(false);
        f.Step(1f);
        Assert.Equal(0, gun.Shots);

        var c = new AnimatorController("nobody");
        c.AddState("Loop", null, length: 0.2f);
        c.AddEvent("Loop", 0.5f, "Nobody");
        var lonely = new Figure(c);
        lonely.Step(1f);
        Assert.True(lonely.World.Log.Contains("'Nobody'"));
        Assert.Equal(1, lonely.World.Log.WarningCount);
    }

    [Fact]
    public void A_crowd_playing_an_event_that_reaches_nothing_logs_it_once()
    {
        var c = new AnimatorController("crowd");
        c.AddState("Loop", null, length: 0.2f);
        c.AddEvent("Loop", 0.5f, "Nobody");
        var first = new Figure(c);
        // Five figures share one controller and one world, and so one log.
        for (int i = 0; i < 4; i++)
        {
            _ = new Figure(c, first.World);
        }

        first.Step(1f);
        // Flushed first, so that repeats the log was still holding back would show up in the lines
        // checked below.
        first.World.Log.FlushRepeats();

        Assert.Equal(1, first.World.Log.WarningCount);
        Assert.DoesNotContain(first.World.Log.Recent, line => line.Contains("[repeat]"));
    }
}

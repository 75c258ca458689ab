/*
 * Checks which state an Animator plays as parameters change, time passes or Play is called. Most
 * tests share the graph from Controller, whose transitions take no time, so the state's name
 * changes without a blend; the crossfade test builds its own with a half-second blend. Figure
 * steps the animation in frames of 1/60 s and gives back the state's name and the arm's swing,
 * which tells the poses apart.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("test").AddBool("Run").AddTrigger("Shoot").AddFloat("Speed");
        c.AddState("Idle", Figure.ArmAt(0f));
        c.AddState("Run", Figure.ArmAt(-40f));
        c.AddState("Shoot", Figure.ArmAt(-90f), length: 0.3f, loop: false);
        c.AddState("Sprint", Figure.ArmAt(-60f));
        // A null source lets the trigger interrupt whichever state is playing, Sprint included.
        c.AddTransition(null, "Shoot", 0f).OnTrigger("Shoot");
        // Exit time 1 is one full play, so Shoot returns to Idle after its 0.3 s.
        c.AddTransition("Shoot", "Idle", 0f).AtExitTime(1f);
        c.AddTransition("Idle", "Run", 0f).WhenTrue("Run");
        c.AddTransition("Run", "Idle", 0f).WhenFalse("Run");
        c.AddTransition("Run", "Sprint", 0f).WhenGreater("Speed", 2f);
        c.AddTransition("Sprint", "Run", 0f).WhenLess("Speed", 2f);
        return c;
    }

    [Theory]
    [InlineData(false, false, 0f, "Idle")]
    [InlineData(true, false, 0f, "Run")]
    [InlineData(true, false, 3f, "Sprint")]
    [InlineData(true, false, 1.5f, "Run")]
    [InlineData(true, true, 3f, "Shoot")]
    [InlineData(false, true, 0f, "Shoot")]
    public void Parameters_choose_the_state_that_plays(bool run, bool shoot, float speed, string expected)
    {
        var f = new Figure(Controller());
        f.Animator.SetBool("Run", run);
        f.Animator.SetFloat("Speed", speed);
        f.Step(0.1f);
        // The first 0.1 s is six frames, enough to go from Idle through Run to Sprint, so the
        // trigger is pulled from the settled state. The 0.1 s after it is shorter than Shoot's 0.3
        // s, so Shoot is still playing when the name is read.
        if (shoot)
        {
            f.Animator.SetTrigger("Shoot");
        }
        f.Step(0.1f);
        Assert.Equal(expected, f.State);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName(expected));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var f = new Figure(Controller());
        f.Animator.SetTrigger("Shoot");
        f.Step(1f / 60f);
        Assert.Equal("Shoot", f.State);
        Assert.False(f.Animator.GetBool("Shoot"));
        f.Step(0.5f);
        Assert.Equal("Idle", f.State);
        // A trigger left set would start Shoot again during this second.
        f.Step(1f);
        Assert.Equal("Idle", f.State);
    }

    [Fact]
    public void A_crossfade_passes_through_the_blend_and_ends_on_the_new_pose()
    {
        var c = new AnimatorController("fade").AddBool("Up");
        c.AddState("Down", Figure.ArmAt(0f));
        c.AddState("Up", Figure.ArmAt(-90f));
        c.AddTransition("Down", "Up", 0.5f).WhenTrue("Up");
        var f = new Figure(c);
        f.Step(0.1f);
        Assert.Equal(0f, f.ArmSwing, 1);
        f.Animator.SetBool("Up", true);
        // Half of the 0.5 s blend, so the arm is somewhere near -45°; the wide range leaves the
        // shape of the blend open. The next 0.35 s takes it past the end.
        f.Step(0.25f);
        Assert.True(f.Animator.IsInTransition);
        Assert.InRange(f.ArmSwing, -70f, -20f);
        f.Step(0.35f);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(-90f, f.ArmSwing, 1);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_the_given_normalised_time()
    {
        var f = new Figure(Controller());
        // Without this the transition from Run to Idle would leave Run at the next step.
        f.Animator.SetBool("Run", true);
        f.Animator.Play("Run", 0, 0.75f);
        Assert.Equal("Run", f.State);
        Assert.Equal(0.75f, f.Animator.GetCurrentStateInfo().NormalizedTime, 4);
        f.Step(0.5f);
        // Normalised time counts on past the end of a cycle instead of wrapping: 0.75 + 0.5 =
        // 1.25.
        Assert.Equal(1.25f, f.Animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void Content_that_names_a_missing_parameter_fails_where_it_is_built()
    {
        var c = new AnimatorController("typo").AddBool("Run");
        c.AddState("Idle", null);
        // The misspelt name must throw while the controller is being built, before any animator
        // runs it.
        var error = Assert.Throws<ArgumentException>(() => c.AddTransition(null, "Idle").WhenTrue("Runn"));
        Assert.Contains("Runn", error.Message);
    }

    [Fact]
    public void A_parameter_the_controller_does_not_declare_is_still_remembered()
    {
        var f = new Figure(Controller());
        f.Animator.SetBool("Open", true);
        Assert.True(f.Animator.GetBool("Open"));
        Assert.False(f.Animator.GetBool("Closed"));
    }
}

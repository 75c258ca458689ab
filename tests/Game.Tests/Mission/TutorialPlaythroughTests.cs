/*
 * Plays the tutorial rooms from start to finish through Playthrough, which taps each step and
 * waits for the operative to arrive. The winning tests follow the steps, wait for the completion
 * panel and then check the outcome with AssertWon. The stealth room is played twice, once hiding
 * at the crossing and once with stealth already spent, to show that hiding there is what keeps the
 * sentry unaware.
 */
using Game.Enemies;
using Game.Player;
using Game.Progress;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Mission;

/// <summary>The guided tutorial rooms played through by taps alone, the way their steps lead.</summary>
public sealed class TutorialPlaythroughTests
{
    private const int SentryCrossingStep = 4;

    [Fact]
    public void The_knife_room_is_won_by_tapping_its_steps_up_behind_the_soldier()
    {
        var play = new Playthrough(1);

        play.FollowSteps(pause: 0.5f);
        // FollowSteps can return at the room's last step before the panel is up, so the win is
        // awaited separately.
        play.WaitForPanel(8f, "the completion panel after the knife kill");

        AssertWon(play, nextMission: 2);
    }

    [Fact]
    public void The_stealth_room_is_won_with_the_knife_by_going_invisible_across_the_sentrys_cone()
    {
        var play = new Playthrough(11);
        var operative = play.Host.Find<PlayerNavMesh>();
        var sentry = Sentry(play);

        // Runs after the pause at each step, so the sentry is checked all the way through the
        // room. Stealth is switched on only at the crossing step, just before the next tap leads
        // on.
        play.FollowSteps(pause: 0.5f, n =>
        {
            Assert.Equal(AI_State._StandSeek, sentry._state);
            if (n == SentryCrossingStep)
            {
                play.TapElement(play.HudButton("Stealth"));
                Assert.True(operative.StealthCheck, "the stealth button did not hide the operative");
            }
        });
        play.WaitForPanel(8f, "the completion panel after the fourth knife kill");

        AssertWon(play, nextMission: 12);
        Assert.Equal(20, operative.Health);
    }

    [Fact]
    public void A_player_who_spent_stealth_early_is_seen_and_shot_at_crossing_the_sentrys_cone()
    {
        var play = new Playthrough(11);
        var operative = play.Host.Find<PlayerNavMesh>();
        var sentry = Sentry(play);

        // Stealth pressed at the start and left on runs dry long before the crossing.
        play.TapElement(play.HudButton("Stealth"));
        play.FollowSteps(pause: 0.5f, through: SentryCrossingStep);
        // An empty stealth reserve is what makes this run differ from the winning one.
        Assert.Equal(0f, operative._Stealth);
        play.TapElement(play.Host.World.Find("UI/Canvas/StealthPointer")!);
        Assert.False(operative.StealthCheck);
        // Walks exactly one step, from the crossing to the step after it, so the checks below see
        // the sentry's reaction to that walk alone.
        play.FollowSteps(pause: 0.5f, from: SentryCrossingStep + 1, through: SentryCrossingStep + 1);

        Assert.NotEqual(AI_State._StandSeek, sentry._state);
        // lastFire stays at 0 until the sentry shoots, so a positive value proves a shot and not
        // just a change of state.
        play.Host.RunUntil(() => sentry.lastFire > 0f, 3f, "the sentry who saw the operative firing at it");
    }

    [Fact]
    public void The_sniper_room_is_won_with_the_rifle_from_behind_the_crate()
    {
        var play = new Playthrough(21);
        var operative = play.Host.Find<PlayerNavMesh>();

        // The rifle must be out before the first step, since these kills are made from a distance.
        play.TapElement(play.HudButton("Weapon"));
        Assert.True(operative.Gun!.ActiveSelf, "the weapon button did not bring the rifle out");
        play.FollowSteps(pause: 3f);
        play.WaitForPanel(8f, "the completion panel after both rifle kills");

        AssertWon(play, nextMission: 22);
        // The sniper from the tower and the guard beside it.
        Assert.Equal(2, play.Spawner.all);
    }

    /// <summary>The stealth room's sentry: the one who watches the yard southwards from the far end.</summary>
    private static EnemyController Sentry(Playthrough play) =>
        play.Host.All<EnemyController>().MaxBy(e => e.Transform.Position.Z)!;

    /// <summary>
    /// A win needs the fallen count to reach the total, the next mission to be stored in the
    /// preferences and no lose page on screen.
    /// </summary>
    private static void AssertWon(Playthrough play, int nextMission)
    {
        Assert.Equal(play.Spawner.all, play.Spawner.alive);
        Assert.Equal(nextMission, play.Host.World.Preferences.GetInt(PreferenceKeys.Mission));
        Assert.False(play.LosePageShown);
    }
}

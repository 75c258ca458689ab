/*
 * Checks the kill streak: kills less than half a second apart count together, and every third one
 * pays a bonus a second later. KillsApart reports the kills to the controller with given gaps, and
 * the tests then step past the payout and read the earnings, the label and the count of streaks.
 * The bonus is EarnLevel times that count times 100. The count is held in the static GlobalVar and
 * outlives a scene load, whereas totalEarn starts again with each mission.
 */
using Engine.Rendering;
using Game.Progress;

namespace Game.Tests.Hud;

public sealed class StreakTests
{
    // A frame of 1/64 s makes every gap below an exact number of frames.
    private const float Frame = 1f / 64f;

    private readonly MissionControl mission = new();

    /// <summary>
    /// Must be set before any gap is stepped, because KillsApart turns seconds into frames of this
    /// length.
    /// </summary>
    public StreakTests() => mission.Host.FrameTime = Frame;

    /// <summary>Kills the operative scores, the given seconds of game time apart.</summary>
    private void KillsApart(params float[] gaps)
    {
        // One kill comes before the first gap, so two gaps make three kills.
        mission.Controller.MonsterKillCheck();
        foreach (float gap in gaps)
        {
            // Gaps are rounded to whole frames: 0.5 is 32 frames and 0.484375 is 31, the longest
            // gap that still counts, while 0.4 becomes 26 frames, or 0.40625 s.
            mission.Host.StepFrames((int)MathF.Round(gap / Frame));
            mission.Controller.MonsterKillCheck();
        }
    }

    /// <summary>
    /// A gap that is too long makes its kill the first of a new streak. With 0.5 then 0.4 the
    /// second kill starts again at 1 and the third makes 2, so no bonus and 2 left. With 0.4 then
    /// 0.6 the third kill starts again, leaving 1. Five quick kills pay once and leave 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f }, 1, 0)]
    [InlineData(new[] { 0.484375f, 0.484375f }, 1, 0)]
    [InlineData(new[] { 0.5f, 0.4f }, 0, 2)]
    [InlineData(new[] { 0.4f, 0.6f }, 0, 1)]
    [InlineData(new[] { 0.6f, 0.4f }, 0, 2)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, 2, 0)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f }, 1, 2)]
    public void Kills_less_than_half_a_second_apart_make_a_streak_and_every_third_pays_a_bonus(float[] gaps, int bonuses, int streakLeft)
    {
        // The count is static and may already be above zero, so only its growth is checked.
        int streaksBefore = GlobalVar.MonsterKill;

        KillsApart(gaps);
        mission.Host.StepSeconds(1.1f);

        Assert.Equal(bonuses, GlobalVar.MonsterKill - streaksBefore);
        Assert.Equal(streakLeft, mission.Controller.kill_count);
    }

    [Fact]
    public void Three_quick_kills_pay_the_bonus_once_a_second_later_with_a_red_label_over_the_operative()
    {
        GlobalVar.EarnLevel = 2;
        int earnedBefore = mission.Controller.totalEarn;
        KillsApart(0.2f, 0.2f);
        // The payout is due 1 s after the third kill: nothing yet at 0.9 s, paid at 1.1 s.
        mission.Host.StepSeconds(0.9f);
        Assert.Equal(earnedBefore, mission.Controller.totalEarn);

        mission.Host.StepSeconds(0.2f);

        Assert.Equal(earnedBefore + 200, mission.Controller.totalEarn);
        var label = mission.Host.All<TextLabel>().Single(t => t.Text.StartsWith("Monster Kill", StringComparison.Ordinal));
        Assert.Equal("Monster Kill\n+200", label.Text);
        // Red; the label fades out as it floats up.
        Assert.Equal((1f, 0f, 0f), (label.Color.R, label.Color.G, label.Color.B));
        mission.Host.StepSeconds(3f);
        // Three more seconds bring no further payment, so the payout doesn't repeat.
        Assert.Equal(earnedBefore + 200, mission.Controller.totalEarn);
    }

    [Fact]
    public void The_second_bonus_of_a_mission_pays_twice_the_first()
    {
        GlobalVar.EarnLevel = 2;
        KillsApart(0.2f, 0.2f);
        mission.Host.StepSeconds(2f);
        int afterFirst = mission.Controller.totalEarn;

        KillsApart(0.2f, 0.2f);
        mission.Host.StepSeconds(1.1f);

        // The second streak pays 2 × 2 × 100 = 400, against 2 × 1 × 100 = 200 for the first.
        Assert.Equal(afterFirst + 400, mission.Controller.totalEarn);
        Assert.Contains(mission.Host.All<TextLabel>(), t => t.Text == "Monster Kill\n+400");
    }

    [Fact]
    public void A_restart_keeps_the_count_of_streaks_so_the_next_bonus_continues_it()
    {
        GlobalVar.EarnLevel = 1;
        KillsApart(0.2f, 0.2f);
        mission.Host.StepSeconds(1.1f);
        int loads = mission.Host.World.Scenes.LoadCount;
        mission.Controller.Restart();
        mission.Host.RunUntil(() => mission.Host.World.Scenes.LoadCount > loads, 2f, "the mission loading again");
        mission.Host.StepFrames(3);
        // The earnings of the first mission are gone, so the total at the end comes from the
        // second streak alone.
        Assert.Equal(0, mission.Controller.totalEarn);

        KillsApart(0.2f, 0.2f);
        mission.Host.StepSeconds(1.1f);

        // With EarnLevel 1 a count begun afresh would pay 100; 200 shows that this was counted as
        // the second streak.
        Assert.Equal(200, mission.Controller.totalEarn);
    }
}

using Game.Mission;
using Game.Progress;

namespace Game.Tests.Mission;

public sealed class TutorialPlaythroughTests
{
    [Fact]
    public void The_knife_room_is_won_by_tapping_its_steps_up_behind_the_soldier()
    {
        var play = new Playthrough(1);

        play.FollowSteps();
        play.WaitForPanel(8f, "the completion panel after the knife kill");

        Assert.Equal(play.Spawner.all, play.Spawner.alive);
        Assert.Equal(2, play.Host.World.Preferences.GetInt(PreferenceKeys.Mission));
        Assert.False(play.LosePageShown);
    }
}

/*
 * Triggers one menu event per case and checks that its clip is heard, and heard on the item bus. A
 * single prepared store serves all the cases; only the currency differs, because a purchase
 * refused for lack of it must sound different from one that succeeds.
 */
using Game.Content.Sounds;
using Game.Menu;
using Game.Progress;
using Game.Tests.Content;

namespace Game.Tests.Menu;

/// <summary>What the menu's events are heard as, asked of the audio layer.</summary>
public sealed class MenuCueTests
{
    public enum MenuEvent
    {
        SkillBought,
        SkillTooDear,
        ChallengePaid,
        IntelVideoPaid,
        BonusVideoPaid,
    }

    [Theory]
    [InlineData(MenuEvent.SkillBought, SoundBank.Upgrade)]
    [InlineData(MenuEvent.SkillTooDear, SoundBank.Click)]
    [InlineData(MenuEvent.ChallengePaid, SoundBank.Reward)]
    [InlineData(MenuEvent.IntelVideoPaid, SoundBank.MissionComplete)]
    [InlineData(MenuEvent.BonusVideoPaid, SoundBank.Reward)]
    public void Every_menu_event_is_heard_on_the_item_bus(MenuEvent happening, string clip)
    {
        // With nothing to spend the upgrade is refused; 5000 covers its price.
        int intel = happening == MenuEvent.SkillTooDear ? 0 : 5000;
        // Kill progress of 4 against a goal of 4 makes the third challenge row ready to claim.
        var menu = new MenuFixture(MenuFixture.Returning((PreferenceKeys.Intel, intel), (PreferenceKeys.Mission, 19), (PreferenceKeys.Kill, 4), (PreferenceKeys.CurrentKill, 4)));
        // Attached before the event, so that a clip played at once is logged too.
        var log = new ClipLog(menu.World);

        switch (happening)
        {
            case MenuEvent.SkillBought:
            case MenuEvent.SkillTooDear:
                // Both skill cases make the same call; the balance alone decides which clip
                // follows.
                menu.MC.Upgrade(PreferenceKeys.Health);
                break;
            case MenuEvent.ChallengePaid:
                menu.Open(MenuPages.Vip);
                menu.Tap("UI/VipPage/Challenges/Row3/Claim");
                break;
            case MenuEvent.IntelVideoPaid:
                menu.MC.OpenMonetize();
                menu.WatchVideo("rewardedVideo", toTheEnd: true);
                break;
            case MenuEvent.BonusVideoPaid:
                menu.WatchVideo("bonusRewarded", toTheEnd: true);
                break;
        }

        // Some cues come frames after their trigger, such as a video's reward once it has closed,
        // so the test waits up to three seconds.
        menu.Host.RunUntil(() => log.Count(clip) > 0, 3f, $"the sound of {happening}");
        Assert.Equal(GameMixer.Item, log.BusOf(clip));
    }
}

/*
 * Shows five challenges, numbered 1 to 5, and carries each from claim to next goal. At start-up
 * RestoreBonusRows fills BonusText and then the rows that read it. A claim pays the intel at once,
 * zeroes the progress and starts a repeating drain, which lowers the bar, draws a goal once it is
 * empty, rewrites the row and stops its own timer. Goals and progress live both in the Challenges
 * objects and in the preferences, so changes go to both.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The five running challenges: their rows (text, bar, reward), claims that pay intel and send coins
/// to the currency meter, the drain that empties a claimed bar and draws the next goal, and the badge.
/// </summary>
public sealed partial class MenuController
{
    public const int killMultiply = 50;
    public const int HostageMultiply = 100;
    public const int DestroyMultiply = 200;
    public const int LevelMultiply = 75;
    public const int CoinsPerClaim = 10;
    /// <summary>
    /// The fill at zero progress: SetBonus adds it as an offset, and Drain ends once the fill is
    /// below it.
    /// </summary>
    private const float EmptyBar = 0.08f;

    public Text? BonusMessage1;
    public Text? BonusMessage2;
    public Text? BonusMessage3;
    public Text? BonusMessage4;
    public Text? BonusMessage5;
    public Text? BonusAmount1;
    public Text? BonusAmount2;
    public Text? BonusAmount3;
    public Text? BonusAmount4;
    public Text? BonusAmount5;
    public Dictionary<string, string> BonusText = new(StringComparer.Ordinal);
    /// <summary>
    /// Slot row - 1 holds the number of the challenge shown there; 0 means not yet assigned.
    /// </summary>
    public int[] bonusIndex = new int[5];
    public Prefab? Coin;
    public GameObject? BonusNotify;

    /// <summary>
    /// The label's parent is the row, whose children are read by position: 2 is the bar, 3 the
    /// reward. A row with fewer than four children gets only its message.
    /// </summary>
    public void SetBonus(Text? BonusMessage, int index)
    {
        if (BonusMessage == null || Challenges.Of(index) is not { } challenge)
        {
            return;
        }
        BonusMessage.Value = BonusText.TryGetValue(challenge.Key, out var text) ? text : "";
        var row = BonusMessage.Transform.Parent;
        if (row == null || row.ChildCount < 4)
        {
            return;
        }
        ShowReward(row, challenge);
        if (row.GetChild(2).GameObject.GetComponent<Image>() is { } bar)
        {
            float goal = challenge.Goal;
            // Progress from none to the full goal maps onto 0.08 to 0.92: 10 of 20 gives 50 * 0.84
            // / 100 + 0.08 = 0.5.
            bar.FillAmount = Math.Clamp(challenge.Progress * 100f / goal * 84f / 100f / 100f + EmptyBar, 0f, 1f);
        }
    }

    /// <summary>
    /// Rewrites every row's reward from its challenge: the video's pay follows the earn level, which
    /// the skills page raises while the rows stand built. Only the reward: a bar may be draining.
    /// </summary>
    public void RefreshBonusRewards()
    {
        for (int row = 1; row <= 5; row++)
        {
            if (BonusMessage(row)?.Transform.Parent is { ChildCount: >= 4 } rowObject && Challenges.Of(bonusIndex[row - 1]) is { } challenge)
            {
                ShowReward(rowObject, challenge);
            }
        }
    }

    private static void ShowReward(Transform row, Challenges challenge)
    {
        if (row.GetChild(3).GameObject.GetComponent<Text>() is { } reward)
        {
            reward.Value = $"Get {challenge.Reward.ToString(CultureInfo.InvariantCulture)} Intel";
        }
    }

    /// <summary>
    /// Gives row N challenge N, unless the first slot shows that rows are already assigned. Claim
    /// and Drain use one number for both row and challenge, so they depend on this pairing.
    /// </summary>
    public void SelectIndex()
    {
        if (bonusIndex[0] != 0)
        {
            return;
        }
        using var group = World.Preferences.BeginGroup();
        for (int row = 1; row <= 5; row++)
        {
            bonusIndex[row - 1] = row;
            SetBonus(BonusMessage(row), row);
            World.Preferences.SetInt(PreferenceKeys.Bonus(row), row);
        }
    }

    public void VideoBonus() => Claim(1);
    public void CompleteLevelBonus() => Claim(2);
    public void KillBonus() => Claim(3);
    public void HostageBonus() => Claim(4);
    public void DestroyTargetBonus() => Claim(5);

    public void DecreaseBonus1Amount() => Drain(1);
    public void DecreaseBonus2Amount() => Drain(2);
    public void DecreaseBonus3Amount() => Drain(3);
    public void DecreaseBonus4Amount() => Drain(4);
    public void DecreaseBonus5Amount() => Drain(5);

    public void neededVideoBonus() => NewGoal(1, BonusGoals.Video());
    public void neededCompleteLevelBonus() => NewGoal(2, BonusGoals.CompleteLevel(GlobalVar.MissionNumber, World.Random));
    public void neededKillBonus() => NewGoal(3, BonusGoals.Kill(GlobalVar.MissionNumber, World.Random));
    public void neededResqueBonus() => NewGoal(4, BonusGoals.Resque(World.Random));
    public void neededDestroyBonus() => NewGoal(5, BonusGoals.Destroy(World.Random));

    public void CheckBonusNotify()
    {
        int count = 0;
        for (int i = 1; i <= 5; i++)
        {
            var challenge = Challenges.Of(i)!;
            count += challenge.Progress >= challenge.Goal ? 1 : 0;
        }
        ShowBadge(BonusNotify, count);
    }

    /// <summary>
    /// Releases a coin every 0.1 seconds, so a claim's ten take about a second. Claim has already
    /// stored the intel before the first one leaves.
    /// </summary>
    public IEnumerator coinEmitter(Vector2 pos, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            if (Coin != null)
            {
                flyToMeter.Release(World, Coin, pos);
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Start-up: the texts with the loaded goals, then each row shows its stored challenge.</summary>
    private void RestoreBonusRows()
    {
        // Texts come first, since SetBonus shows an empty message for a key missing from
        // BonusText.
        for (int i = 1; i <= 5; i++)
        {
            var challenge = Challenges.Of(i)!;
            BonusText[challenge.Key] = challenge.StartText(challenge.Goal);
        }
        var store = World.Preferences;
        if (!store.HasKey(PreferenceKeys.Bonus(1)))
        {
            SelectIndex();
            return;
        }
        for (int row = 1; row <= 5; row++)
        {
            int index = store.GetInt(PreferenceKeys.Bonus(row));
            SetBonus(BonusMessage(row), index);
            bonusIndex[row - 1] = index;
        }
    }

    /// <summary>
    /// Pays only when the goal is met. Otherwise it logs the shortfall, 3 for a progress of 7
    /// against 10, and for challenge 1 also offers a rewarded video.
    /// </summary>
    private void Claim(int index)
    {
        var challenge = Challenges.Of(index)!;
        if (challenge.Progress < challenge.Goal)
        {
            Log.Info(challenge.Shortfall(challenge.Goal - challenge.Progress));
            if (index == 1 && RewardedAdsButton.Find(World) is { } ads)
            {
                ads.ShowRewardedVideo(ads.Placement2);
            }
            return;
        }
        var store = World.Preferences;
        using (store.BeginGroup())
        {
            store.SetInt(PreferenceKeys.Intel, GlobalVar.SetCurrentIntel(challenge.Reward));
            store.SetInt(challenge.Key, challenge.Goal);
            // Stored with the pay, so a game closed during the drain cannot claim the same goal again.
            store.SetInt(challenge.ProgressKey, 0);
        }
        CheckUpgradeStatus();
        if (BonusAmount(index) is { } amount)
        {
            StartCoroutine(coinEmitter(amount.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero, CoinsPerClaim));
        }
        // With progress at 0, a second press during the drain fails the test above for any goal
        // over 0. The drain works on the bar's fill, so it still runs.
        challenge.SetProgress(0);
        PlayClip(ClipReward);
        InvokeRepeating(challenge.DrainName, 0f, 0.1f);
    }

    /// <summary>
    /// One step of the drain. A bar at 0.92 stands at 0.12 after eight steps and 0.02 after nine,
    /// which is under EmptyBar, so the ninth goes on to draw the next goal. A row without a bar
    /// does so on its first step.
    /// </summary>
    private void Drain(int row)
    {
        var rowObject = BonusAmount(row)?.Transform.Parent;
        var bar = rowObject is { ChildCount: > 2 } ? rowObject.GetChild(2).GameObject.GetComponent<Image>() : null;
        if (bar != null)
        {
            bar.FillAmount = Math.Clamp(bar.FillAmount - 0.1f, 0f, 1f);
        }
        if (bar != null && bar.FillAmount >= EmptyBar)
        {
            return;
        }
        var challenge = Challenges.Of(row)!;
        challenge.SetProgress(0);
        World.Preferences.SetInt(challenge.ProgressKey, 0);
        switch (row)
        {
            case 1: neededVideoBonus(); break;
            case 2: neededCompleteLevelBonus(); break;
            case 3: neededKillBonus(); break;
            case 4: neededResqueBonus(); break;
            default: neededDestroyBonus(); break;
        }
        // Must follow the new goal, because the message and bar are read from what NewGoal has
        // just set.
        SetBonus(BonusMessage(row), row);
        SetUIValue();
        // The claim is made on this page, so its intel line follows the meter rather than the last landing.
        SetCurrentIntelToVIP();
        // SetBonus has put the bar back at 0.08, so one more step would fall below EmptyBar and
        // draw yet another goal.
        CancelInvoke(challenge.DrainName);
        CheckBonusNotify();
    }

    /// <summary>
    /// Keeps the challenge, the stored goal and the text in step; the row on screen changes only
    /// when SetBonus runs afterwards.
    /// </summary>
    private void NewGoal(int index, int goal)
    {
        var challenge = Challenges.Of(index)!;
        challenge.SetGoal(goal);
        World.Preferences.SetInt(challenge.Key, goal);
        BonusText[challenge.Key] = challenge.NewText(goal);
    }

    private Text? BonusMessage(int row) => row switch
    {
        1 => BonusMessage1,
        2 => BonusMessage2,
        3 => BonusMessage3,
        4 => BonusMessage4,
        5 => BonusMessage5,
        _ => null,
    };

    private Text? BonusAmount(int row) => row switch
    {
        1 => BonusAmount1,
        2 => BonusAmount2,
        3 => BonusAmount3,
        4 => BonusAmount4,
        5 => BonusAmount5,
        _ => null,
    };
}

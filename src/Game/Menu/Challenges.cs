/*
 * Gives five challenges one shape over counters that live in separate GlobalVar fields. A fixed
 * table holds one instance per challenge, each with delegates that read and write its own goal and
 * progress, and Of hands out the instance for an index. Nothing is cached here, so Goal, Progress
 * and Reward follow GlobalVar at the moment they are read. The setters change GlobalVar alone; the
 * stored keys are just carried for callers.
 */
using System.Globalization;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The five challenges by their index (also the row that shows them): the goal and progress in the
/// progress record, their stored keys, the intel a claim pays and the texts the rows show.
/// </summary>
public sealed class Challenges
{
    /// <summary>
    /// Order matters: Of looks up position index - 1, so the entry numbered 3 must stay third. The
    /// goal and progress delegates have the same types, so swapping the pairs would still compile
    /// and silently mix the two counts.
    /// </summary>
    private static readonly Challenges[] All =
    [
        new(1, PreferenceKeys.Video, PreferenceKeys.CurrentVideo, "DecreaseBonus1Amount",
            () => GlobalVar.video, v => GlobalVar.video = v, () => GlobalVar.Currentvideo, v => GlobalVar.Currentvideo = v,
            _ => GlobalVar.EarnLevel * MenuController.IntelPerVideoPerEarnLevel,
            ("Watch ", " video completely"), ("watch ", " video completely"), ("You Need Watch", " More Video Completely")),
        new(2, PreferenceKeys.Level, PreferenceKeys.CurrentLevel, "DecreaseBonus2Amount",
            () => GlobalVar.completeLevel, v => GlobalVar.completeLevel = v, () => GlobalVar.CurrentcompleteLevel, v => GlobalVar.CurrentcompleteLevel = v,
            goal => goal * MenuController.LevelMultiply,
            ("Complete ", " missions"), ("Complete ", " Levels"), ("You Need ", " More Level Complete")),
        new(3, PreferenceKeys.Kill, PreferenceKeys.CurrentKill, "DecreaseBonus3Amount",
            () => GlobalVar.kill, v => GlobalVar.kill = v, () => GlobalVar.Currentkill, v => GlobalVar.Currentkill = v,
            goal => goal * MenuController.killMultiply,
            ("Kill ", " enemies"), ("Kill ", " enemies"), ("You Need Kill ", " More Enemies")),
        new(4, PreferenceKeys.Resque, PreferenceKeys.CurrentResque, "DecreaseBonus4Amount",
            () => GlobalVar.rescue, v => GlobalVar.rescue = v, () => GlobalVar.Currentrescue, v => GlobalVar.Currentrescue = v,
            goal => goal * MenuController.HostageMultiply,
            ("Resque ", " hostages"), ("Resque ", " hostages"), ("You Need Resque ", " More Hostages")),
        new(5, PreferenceKeys.Destroy, PreferenceKeys.CurrentDestroy, "DecreaseBonus5Amount",
            () => GlobalVar.destroy, v => GlobalVar.destroy = v, () => GlobalVar.Currentdestroy, v => GlobalVar.Currentdestroy = v,
            goal => goal * MenuController.DestroyMultiply,
            ("Destroy ", " tragets"), ("Destroy ", " Targets"), ("You Need Destroy ", " More Targets")),
    ];

    private readonly Func<int> goal;
    private readonly Action<int> setGoal;
    private readonly Func<int> progress;
    private readonly Action<int> setProgress;
    /// <summary>
    /// Takes the goal and returns intel; the video entry ignores the goal and pays by EarnLevel
    /// instead.
    /// </summary>
    private readonly Func<int, int> reward;
    private readonly (string Prefix, string Suffix) startText;
    private readonly (string Prefix, string Suffix) newText;
    private readonly (string Prefix, string Suffix) shortfall;

    private Challenges(int index, string key, string progressKey, string drainName, Func<int> goal, Action<int> setGoal,
        Func<int> progress, Action<int> setProgress, Func<int, int> reward,
        (string, string) startText, (string, string) newText, (string, string) shortfall)
    {
        Index = index;
        Key = key;
        ProgressKey = progressKey;
        DrainName = drainName;
        this.goal = goal;
        this.setGoal = setGoal;
        this.progress = progress;
        this.setProgress = setProgress;
        this.reward = reward;
        this.startText = startText;
        this.newText = newText;
        this.shortfall = shortfall;
    }

    public int Index { get; }

    /// <summary>The key of the display text and the stored key of the goal.</summary>
    public string Key { get; }
    public string ProgressKey { get; }
    public string DrainName { get; }

    public int Goal => goal();
    public int Progress => progress();
    /// <summary>
    /// Worked out from the goal now in GlobalVar, so read it before SetGoal puts in the next goal,
    /// or the claim pays for the wrong one. A kill goal of 7 gives 7 * killMultiply.
    /// </summary>
    public int Reward => reward(Goal);

    /// <summary>The challenge shown for an index from 1 to 5, or null for any other.</summary>
    public static Challenges? Of(int index) => index is >= 1 and <= 5 ? All[index - 1] : null;

    public void SetGoal(int value) => setGoal(value);
    public void SetProgress(int value) => setProgress(value);

    public string StartText(int goalValue) => Format(startText, goalValue);
    public string NewText(int goalValue) => Format(newText, goalValue);
    /// <summary>
    /// Takes the count still missing, not the goal, and does no subtraction itself: for challenge
    /// 2, a value of 3 gives "You Need 3 More Level Complete".
    /// </summary>
    public string Shortfall(int missing) => Format(shortfall, missing);

    /// <summary>
    /// The number goes between the two halves as they stand, written the same way whatever the
    /// system's language.
    /// </summary>
    private static string Format((string Prefix, string Suffix) text, int value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", text.Prefix, value, text.Suffix);
}

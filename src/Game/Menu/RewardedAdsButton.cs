using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Hud;
using Game.Mission;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The game's side of the rewarded videos. It lives on "Advertisement", made with the first menu and
/// kept across scene changes, asks the service for a placement's video and pays the placement's reward
/// when, and only when, the service reports the video finished. A reward still waiting when the scene
/// changes is paid before the old scene goes, so a change of scene neither loses nor repeats it.
/// </summary>
public sealed class RewardedAdsButton : Component, IRewardedVideoListener
{
    public const string ObjectName = "Advertisement";
    public const string ReadyText = "The ads is ready";
    public const string ErrorText = "The Ad cannot be loaded because of the poor internet";
    public const string StartText = "The Ad cannot be loaded because of some issues with the internet.";
    public const string FailedText = "The Ads cannot be loaded because of the internet issue";
    public const string SkippedText = "You did not get any Intel because of skip it!";

    /// <summary>The one surviving instance of each world; a later copy removes itself.</summary>
    private static readonly ConditionalWeakTable<World, RewardedAdsButton> Instances = new();

    public string gameId = "";
    public bool TestMode = true;
    public RewardedVideoOptions Options = new();
    public Button? myButton;
    public string Placement1 = "rewardedVideo";
    public string Placement2 = "bonusRewarded";
    public string Placement3 = "2XRewarded";
    public string Placement4 = "revive_";
    public Text? MonetizeCurrentIntel;
    public MenuController? MC;
    public Text? feedBack;

    private readonly List<string> pending = new();

    /// <summary>
    /// Makes the surviving object after the first scene is built, whichever it is: the menu finds it
    /// as it always does, and a mission started directly can still show its doubling and revive videos.
    /// </summary>
    public static void Ensure(World world, RewardedVideoSettings videos)
    {
        if (Find(world) != null)
        {
            return;
        }
        world.CreateObject(ObjectName).AddComponent(new RewardedAdsButton
        {
            gameId = videos.GameId,
            TestMode = videos.TestMode,
            Options = new RewardedVideoOptions
            {
                LoadSeconds = videos.LoadSeconds,
                VideoSeconds = videos.VideoSeconds,
                FailureChance = videos.FailureChance,
            },
        });
    }

    /// <summary>The surviving instance, as every caller finds it: by the object's name.</summary>
    public static RewardedAdsButton? Find(World world) => world.Find(ObjectName)?.GetComponent<RewardedAdsButton>();

    /// <summary>The instance that serves the world, or null before the first menu.</summary>
    public static RewardedAdsButton? rab(World world) => Instances.TryGetValue(world, out var instance) && !instance.IsDestroyed ? instance : null;

    protected override void Awake()
    {
        // A phone shows the game full screen; on the desktop the window stays as the player chose.
        if (World.Input.Platform is Engine.Input.RuntimePlatform.Android or Engine.Input.RuntimePlatform.IPhonePlayer)
        {
            World.Platform.SetFullScreen(true);
        }
        World.DontDestroyOnLoad(GameObject);
        if (rab(World) != null)
        {
            World.Destroy(GameObject);
            return;
        }
        Instances.AddOrUpdate(World, this);
        FindMissed();
    }

    protected override void Start()
    {
        if (rab(World) != this)
        {
            return;
        }
        var service = World.RewardedVideos;
        service.AddListener(this);
        World.Scenes.SceneUnloading += PayBeforeUnload;
        if (!service.IsInitialized)
        {
            service.Options = Options with { Placements = [Placement1, Placement2, Placement3, Placement4] };
            service.Initialize(gameId, TestMode);
        }
    }

    protected override void OnDestroy()
    {
        if (Instances.TryGetValue(World, out var instance) && instance == this)
        {
            World.RewardedVideos.RemoveListener(this);
            World.Scenes.SceneUnloading -= PayBeforeUnload;
            Instances.Remove(World);
        }
    }

    public void FindMissed()
    {
        MC = FindObjectOfType<MenuController>();
        var card = World.Find("UI")?.Transform is { ChildCount: > 5 } ui && ui.GetChild(5) is { ChildCount: > 0 } monetize ? monetize.GetChild(0) : null;
        if (card == null || card.ChildCount <= 5)
        {
            return;
        }
        myButton = card.GetChild(3).GameObject.GetComponent<Button>();
        MonetizeCurrentIntel = card.GetChild(2).GameObject.GetComponent<Text>();
        feedBack = card.GetChild(5).GameObject.GetComponent<Text>();
    }

    public void ShowRewardedVideo(string p) => World.RewardedVideos.Show(p);

    public void OnVideoReady(string placementId)
    {
        FindMissedIfGone();
        if (placementId == Placement1 && Alive(myButton))
        {
            myButton!.Interactable = true;
        }
        Say(ReadyText);
    }

    public void OnVideoError(string message)
    {
        Log.Info($"rewarded videos: {message}");
        Say(ErrorText);
    }

    public void OnVideoStart(string placementId) => Say(StartText);

    public void OnVideoFinish(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Warning("The ads did not finish due to an error.");
                Say(FailedText);
                break;
            case ShowResult.Skipped:
                Say(SkippedText);
                break;
            default:
                pending.Add(placementId);
                StartCoroutine(GetRewards(placementId));
                break;
        }
    }

    public IEnumerator GetRewards(string placementId)
    {
        yield return new WaitForSeconds(0.2f);
        if (pending.Remove(placementId))
        {
            Pay(placementId);
        }
    }

    /// <summary>Pays what is still waiting while the scene it belongs to exists, so it is neither dropped nor paid again after.</summary>
    private void PayBeforeUnload(string scene)
    {
        while (pending.Count > 0)
        {
            string placement = pending[0];
            pending.RemoveAt(0);
            Pay(placement);
        }
        // This object outlives the scene; holding its button or labels would keep the whole ended
        // scene alive (a revive's button, mission after mission). The next scene's are found anew.
        myButton = null;
        MC = null;
        MonetizeCurrentIntel = null;
        feedBack = null;
    }

    private void Pay(string placementId)
    {
        if (placementId == Placement2)
        {
            PayBonusVideo();
        }
        else if (placementId == Placement1)
        {
            PayIntel();
        }
        else if (placementId == Placement3)
        {
            var spawner = FindObjectOfType<EnemySpawner>();
            var panel = FindObjectOfType<GameController>()?.CompletePanel?.Transform;
            if (panel is { ChildCount: > 8 })
            {
                myButton = panel.GetChild(8).GameObject.GetComponent<Button>();
            }
            spawner?.GameObject.SendMessage("TwoXRewarded");
        }
        else if (placementId == Placement4)
        {
            var controller = FindObjectOfType<GameController>();
            myButton = controller?.ReviveBTN ?? myButton;
            controller?.GameObject.SendMessage("RevivePlayer");
        }
    }

    private void PayBonusVideo()
    {
        FindMissed();
        GlobalVar.Currentvideo = Saturating.Add(GlobalVar.Currentvideo, 1);
        World.Preferences.SetInt(PreferenceKeys.CurrentVideo, GlobalVar.Currentvideo);
        int row = World.Preferences.GetInt(PreferenceKeys.Bonus(1));
        if (MC != null)
        {
            MC.SetBonus(MC.BonusMessage1, row);
            MC.bonusIndex[0] = row;
            MC.CheckBonusNotify();
            MC.PlayClip(MenuController.ClipReward);
        }
        Say("");
    }

    private void PayIntel()
    {
        FindMissed();
        int total = GlobalVar.SetCurrentIntel(MenuController.VideoIntel);
        World.Preferences.SetInt(PreferenceKeys.Intel, total);
        if (Alive(MonetizeCurrentIntel))
        {
            MonetizeCurrentIntel!.Value = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
            MonetizeCurrentIntel.GetComponent<Animator>()?.SetTrigger(HappyPulse.Happy);
        }
        if (MC != null)
        {
            MC.SetUIValue();
            MC.CheckUpgradeStatus();
            MC.PlayClip(MenuController.ClipVideoIntel);
        }
        Say("");
    }

    /// <summary>Status lines go to the offer card of the menu on screen; with no menu loaded they are dropped.</summary>
    private void Say(string text)
    {
        FindMissedIfGone();
        if (Alive(feedBack))
        {
            feedBack!.Value = text;
        }
    }

    /// <summary>The object outlives the menu it was made with, so a menu opened later is looked up again.</summary>
    private void FindMissedIfGone()
    {
        if (!Alive(feedBack))
        {
            FindMissed();
        }
    }

    private static bool Alive(Component? c) => c != null && !c.IsDestroyed && !c.GameObject.IsDestroyed;
}

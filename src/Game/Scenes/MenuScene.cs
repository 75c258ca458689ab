/*
 * Registers a build routine that assembles the menu and leaves its objects wired to one another.
 * Build makes the stage first, then the page canvas and top bar, then a MenuController filled with
 * references to all of them. WireSkills and WireBonus fill in the labels and bind the upgrade and
 * claim buttons before the controller joins its object; the drag handler, camera rig and page view
 * follow, and WireButtons binds the remaining controls last. From then on control runs through
 * events: a press calls the controller or asks the drag handler to go to a page.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Content.Sounds;
using Game.Hud;
using Game.Menu;
using Game.Progress;
using Game.Scenes.Menu;
using static Game.Hud.UiFactory;

namespace Game.Scenes;

/// <summary>
/// Builds the "Menu" scene as an editor would have laid it out: the 3D set and its cameras, the page
/// canvas "UI" (children 0–3 the stage pages, 4 the profile, 5 the intel offer, 6 the exit question, 7 the key legend),
/// the currency meter and fade above it, the menu controller with every field wired and the swipe handler
/// on the page camera. The surviving "Advertisement" object comes with the first scene of any kind
/// (<see cref="RewardedAdsButton.Ensure"/>).
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Taken from the mission's spawner, so the name registered here and the one held there can't
    /// drift apart.
    /// </summary>
    public const string Name = Mission.EnemySpawner.MenuScene;
    /// <summary>
    /// Follows the order of the page calls in Build, counted from zero: main 0, VIP 1, settings 2,
    /// select 3, profile 4, offer 5. Moving one of those calls means changing this number.
    /// </summary>
    public const int MonetizeIndex = 5;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // Comes first because the loading line, the controller and the drag handler all take
        // cameras or figures from it.
        var stage = MenuStage.Build(world);
        var uiCanvas = UiBuilder.Canvas(world, "UI");
        // The pages are laid out for a portrait screen; a wider window keeps all of each page in view.
        uiCanvas.ShrinkToFit = true;
        var ui = uiCanvas.Transform;
        var main = MenuMainPage.Build(ui);
        var vip = MenuVipPage.Build(ui);
        var setting = MenuSettingPage.Build(ui);
        var select = MenuSelectPage.Build(ui);
        var profile = MenuOverlays.BuildProfile(ui);
        var offer = MenuOverlays.BuildOffer(ui);
        var exit = MenuOverlays.BuildExit(ui);
        var keys = MenuWidgets.KeyLegend(ui);
        var top = MenuTopBar.Build(world);

        var menu = world.CreateObject("MenuController");
        // The effects source is added ahead of the music's, so a lookup of the object's first
        // audio source finds this one and leaves the music alone.
        menu.AddComponent(new AudioSource { PlayOnAwake = false, OutputGroup = world.Audio.Mixer.FindGroup(GameMixer.Item) });
        var music = menu.AddComponent(new AudioSource { Clip = SoundBank.Get(SoundBank.MusicMenu), Loop = true, OutputGroup = world.Audio.Mixer.FindGroup(GameMixer.Music) });
        var clickSound = new Prefab("KeyClick", root => root.AddComponent(new AudioSource { PlayOnAwake = false, OutputGroup = world.Audio.Mixer.FindGroup(GameMixer.Item) }));
        // The mission number is read once, here, and written into the messages: a stored 3 gives
        // "DEPLOYING TO MISSION 3...", and with nothing stored the number is 1.
        var loading = MenuTopBar.LoadingText(stage.TunnelCamera, world.Preferences.GetInt(PreferenceKeys.Mission, 1), [SoundBank.Get(SoundBank.Click)], clickSound);
        // The back and close buttons are handed over only as references; what their clicks do is
        // bound in WireButtons.
        var mc = new MenuController
        {
            cam = stage.Camera,
            fade = top.Fade,
            StageTeleport = stage.StageTeleport,
            MainCamera = stage.Camera,
            TunnelCamera = stage.TunnelCamera,
            f = loading,
            VipRef = stage.VipRef,
            MainRef = stage.MainRef,
            SettingRef = stage.SettingRef,
            CharacterRef = stage.CharacterRef,
            Girl = stage.Girl,
            Boy = stage.Boy,
            GirlAvatar = stage.GirlAvatar,
            BoyAvatar = stage.BoyAvatar,
            GirlStage = stage.GirlStage,
            BoyStage = stage.BoyStage,
            GirlVision = stage.GirlVision,
            BoyVision = stage.BoyVision,
            MultiVision = stage.MultiVision,
            ScanMat = stage.ScanMat,
            female = select.Female,
            male = select.Male,
            Monetize = offer.Page,
            ProfilePage = profile.Page,
            ExitPage = exit.Page,
            vipBack = vip.Back,
            settingBack = setting.Back,
            monetizeBack = offer.Close,
            selectBack = select.Back,
            exitBack = exit.No,
            profileName = profile.Name,
            LoginPage = profile.LoginPage,
            LogoutPage = profile.LogoutPage,
            CurrentIntel = top.CurrentIntel,
            MissionNumber = main.MissionNumber,
            audSkillUpgrade = [SoundBank.Get(SoundBank.Upgrade), SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.MissionComplete), SoundBank.Get(SoundBank.Reward)],
            SkillNotify = main.SkillNotify,
            BonusNotify = main.BonusNotify,
            Coin = MenuTopBar.Coin(),
            music = setting.Music,
            ambient = setting.Ambient,
            item = setting.Item,
            radio = setting.Radio,
            vib = setting.Vibration,
            vol = setting.Volume,
            _mixer = world.Audio.Mixer,
            currentVIP = stage.CurrentVip,
        };
        // Both calls run before AddComponent, so the controller joins its object with the skill
        // and bonus labels already set.
        WireSkills(mc, main);
        WireBonus(mc, vip);
        menu.AddComponent(mc);
        music.PlayOnAwake = true;

        var drag = stage.Camera.AddComponent(new DragUI { MonetizePage = offer.Page, ProfilePage = profile.Content, ExitPage = exit.Page });
        // The stage's camera must already carry its rig; without one this is null and the next
        // line throws.
        var rig = stage.Camera.GetComponent<PageCameraRig>()!;
        rig.Layout = uiCanvas;
        // Pairs two limits of the main page's layout with the figure's vertical span, from
        // StageTop up to StageTop plus FigureHeight, so a change to either set of constants alters
        // the framing.
        rig.Framing = new StageFraming(MenuMainPage.TopControlsBottom, MenuMainPage.SkillsTop,
            MenuStage.StageTop, MenuStage.StageTop + MenuStage.FigureHeight, MenuStage.AreaDistance);
        ui.GameObject.AddComponent(new MenuPageView { MC = mc, Drag = drag, Rig = rig, Main = main.Page, Vip = vip.Page, Setting = setting.Page, Select = select.Page, Keys = keys });
        // Runs after the controller has been added to an object, since it reads mc.World for the
        // display options.
        WireButtons(mc, drag, main, vip, setting, select, profile, offer, exit);
    }

    /// <summary>
    /// Tiles are looked up by preference key, so the main page must supply one for each of the five
    /// skills. Stealth and ammo also hand over their frame, icon and upgrade text.
    /// </summary>
    private static void WireSkills(MenuController mc, MenuMainPage.Parts main)
    {
        var t = main.Tiles;
        (mc.HealthLevel, mc.HealthNeedAmount, mc.HealthUpgrade) = (t[PreferenceKeys.Health].Level, t[PreferenceKeys.Health].Price, t[PreferenceKeys.Health].Indicator);
        (mc.StealthLevel, mc.StealthNeedAmount, mc.StealthUpgrade) = (t[PreferenceKeys.Stealth].Level, t[PreferenceKeys.Stealth].Price, t[PreferenceKeys.Stealth].Indicator);
        (mc.SpeedLevel, mc.SpeedNeedAmount, mc.SpeedUpgrade) = (t[PreferenceKeys.Speed].Level, t[PreferenceKeys.Speed].Price, t[PreferenceKeys.Speed].Indicator);
        (mc.EarnLevel, mc.EarnNeedAmount, mc.EarnUpgrade) = (t[PreferenceKeys.Earn].Level, t[PreferenceKeys.Earn].Price, t[PreferenceKeys.Earn].Indicator);
        (mc.AmmoLevel, mc.AmmoNeedAmount, mc.AmmoUpgrade) = (t[PreferenceKeys.Ammo].Level, t[PreferenceKeys.Ammo].Price, t[PreferenceKeys.Ammo].Indicator);
        (mc.StealthFrame, mc.StealthIcon, mc.StealthUpgradeText) = (t[PreferenceKeys.Stealth].Frame, t[PreferenceKeys.Stealth].Icon, t[PreferenceKeys.Stealth].UpgradeText);
        (mc.AmmoFrame, mc.AmmoIcon, mc.AmmoUpgradeText) = (t[PreferenceKeys.Ammo].Frame, t[PreferenceKeys.Ammo].Icon, t[PreferenceKeys.Ammo].UpgradeText);
        // Each pass has its own key, so a handler keeps the skill of its tile: the health tile
        // calls Upgrade with the health key.
        foreach (var (key, tile) in t)
        {
            tile.Button.Click += () => mc.Upgrade(key);
        }
    }

    /// <summary>
    /// Position is the only link between a row and its challenge: r[0] fills BonusMessage1 and
    /// BonusAmount1 and claims VideoBonus, r[4] fills the fifth pair and claims DestroyTargetBonus.
    /// Reordering one list alone would pay out a different challenge from the one shown.
    /// </summary>
    private static void WireBonus(MenuController mc, MenuVipPage.Parts vip)
    {
        var r = vip.Rows;
        (mc.BonusMessage1, mc.BonusMessage2, mc.BonusMessage3, mc.BonusMessage4, mc.BonusMessage5) = (r[0].Message, r[1].Message, r[2].Message, r[3].Message, r[4].Message);
        (mc.BonusAmount1, mc.BonusAmount2, mc.BonusAmount3, mc.BonusAmount4, mc.BonusAmount5) = (r[0].Amount, r[1].Amount, r[2].Amount, r[3].Amount, r[4].Amount);
        r[0].Claim.Click += mc.VideoBonus;
        r[1].Claim.Click += mc.CompleteLevelBonus;
        r[2].Claim.Click += mc.KillBonus;
        r[3].Claim.Click += mc.HostageBonus;
        r[4].Claim.Click += mc.DestroyTargetBonus;
    }

    private static void WireButtons(MenuController mc, DragUI drag, MenuMainPage.Parts main, MenuVipPage.Parts vip, MenuSettingPage.Parts setting,
        MenuSelectPage.Parts select, MenuOverlays.Profile profile, MenuOverlays.Offer offer, MenuOverlays.ExitQuestion exit)
    {
        main.Start.Click += mc.Mission;
        main.Bonus.Click += () => drag.GoTo(MenuPages.Vip);
        main.Settings.Click += () => drag.GoTo(MenuPages.Setting);
        main.Avatar.Click += () => drag.GoTo(MenuPages.Select);
        // The profile opens over the stage without drag.GoTo, so the current page has to be
        // recorded by hand.
        main.Profile.Click += () =>
        {
            profile.Content.SetActive(true);
            mc.setCurrentPage(MenuPages.Profile);
            mc.CheckLogin();
        };
        vip.Back.Click += () => drag.GoTo(MenuPages.Main);
        setting.Back.Click += () => drag.GoTo(MenuPages.Main);
        setting.Avatar.Click += () => drag.GoTo(MenuPages.Select);
        select.Back.Click += () => drag.GoTo(MenuPages.Main);
        // Handlers run in the order they are added: the choice goes in as 1 for female or 2 for
        // male, then the matching Select method runs.
        select.Female.Click += () => mc.SelectAvatar(1);
        select.Female.Click += mc.SelectGirl;
        select.Male.Click += () => mc.SelectAvatar(2);
        select.Male.Click += mc.SelectBoy;
        // The new value is dropped in these handlers; the controller holds the same controls in
        // its own fields.
        setting.Music.ValueChanged += _ => mc.MusicToggles();
        setting.Ambient.ValueChanged += _ => mc.AmbientToggles();
        setting.Item.ValueChanged += _ => mc.ItemToggles();
        setting.Radio.ValueChanged += _ => mc.RadioToggles();
        setting.Vibration.ValueChanged += _ => mc.ChangeVibration();
        setting.Volume.ValueChanged += _ => mc.ChangeVolume();
        DisplayOptions.Wire(mc.World, setting.Cones, setting.Scale);
        profile.Close.Click += mc.Back;
        // Signing out comes first, so the login check sees the new state.
        profile.SignOut.Click += () =>
        {
            mc.LogOut();
            mc.CheckLogin();
        };
        // Returns to the page the drag handler holds, so an offer closed over the VIP page leaves
        // VIP current.
        offer.Close.Click += () =>
        {
            offer.Page.SetActive(false);
            mc.setCurrentPage(drag.page);
        };
        offer.Video.Click += mc.VideoRewarded;
        exit.Yes.Click += mc.exit;
        // Unlike the offer, declining to exit sets the main page as current whatever drag.page
        // holds.
        exit.No.Click += () =>
        {
            exit.Page.SetActive(false);
            mc.setCurrentPage(MenuPages.Main);
        };
    }
}

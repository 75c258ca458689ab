/*
 * Opens the menu and tracks the page on view. Start sets the rendering quality and calls Init,
 * which writes first-run defaults, picks the opening page and loads the stored progress; labels,
 * indicators and badges follow, since they read what Init loaded. After that CurrentPage steers
 * the back key: Update sees the key go up and Back acts on the page's name. Code that opens a page
 * must therefore record it, by setCurrentPage or the field itself.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Hud;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The hub of the main menu: it restores the player's progress when the menu opens, keeps the page
/// on view in <see cref="CurrentPage"/>, answers the back key and launches the stored mission. Skills,
/// challenges, settings and the avatar live in the partial files beside this one.
/// </summary>
public sealed partial class MenuController : Component
{
    public string CurrentPage = "";

    /// <summary>The menu camera; its animator carries the page bools and the swipe's transitions.</summary>
    public GameObject? cam;
    public Image? fade;
    public Animator? FadeAnim;
    public Animator? StageTeleport;
    public GameObject? MainCamera;
    public GameObject? TunnelCamera;
    public TextAnimation? f;

    public ReflectionProbe? VipRef;
    public ReflectionProbe? MainRef;
    public ReflectionProbe? SettingRef;
    public ReflectionProbe? CharacterRef;

    public GameObject? Monetize;
    public GameObject? ProfilePage;
    public GameObject? ExitPage;
    public Button? vipBack;
    public Button? settingBack;
    public Button? monetizeBack;
    public Button? selectBack;
    public Button? exitBack;
    public Text? profileName;
    public GameObject? LoginPage;
    public GameObject? LogoutPage;
    public AudioSource? aud;

    protected override void Start()
    {
        var quality = World.Rendering.Quality;
        quality.TextureLimit = 0;
        quality.PixelLightCount = 4;
        quality.Shadows = true;
        quality.AntiAliasing = 8;
        World.Time.TimeScale = 1f;
        FadeAnim = fade?.Transform.Parent?.GameObject.GetComponent<Animator>();
        if (fade != null)
        {
            fade.Color = fade.Color.WithAlpha(1f);
        }
        aud = GetComponent<AudioSource>();
        Init();
        // Labels come before indicators and badges, because a tile's price is parsed back from its
        // price label.
        SetUIValue();
        CheckUpgradeStatus();
        CheckSkillNotify();
        CheckBonusNotify();
    }

    public void Init()
    {
        var store = World.Preferences;
        FirstRunDefaults.WriteIfFirstRun(store);
        string page;
        string reflection;
        // Avatar 0 means none is stored yet, so the menu opens on the character page instead of
        // the main one.
        if (store.GetInt(PreferenceKeys.Avatar) != 0)
        {
            StartCoroutine(BackFromAvatarToMain());
            page = MenuPages.Main;
            reflection = MenuPages.MainReflection;
        }
        else
        {
            GotoAvatar();
            cam?.GetComponent<Animator>()?.SetBool(MenuPages.SelectCharacterBool, true);
            // Storing 1 lets LightUp below press the female button, where 0 would press neither,
            // and sends the next opening to the main page.
            store.SetInt(PreferenceKeys.Avatar, 1);
            page = MenuPages.Select;
            reflection = MenuPages.SelectReflection;
        }
        StartCoroutine(ChangeReflection(reflection));
        CurrentPage = page;
        if (store.HasKey(PreferenceKeys.ProfileName) && profileName != null)
        {
            profileName.Value = store.GetString(PreferenceKeys.ProfileName);
        }
        LightUp();
        RestoreSettings();
        // Must come before RestoreBonusRows, whose texts use the loaded goals, and before
        // SetUIValue in Start.
        GlobalVar.LoadFromPreferences();
        RestoreBonusRows();
        InvokeRepeating(nameof(fading), 1f, 0.1f);
        LockSkills();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyUp(Key.Escape))
        {
            Back();
        }
    }

    /// <summary>
    /// Main and profile are handled here; the other listed pages have their own back button
    /// pressed, so key and button act alike. From the main page, one press shows ExitPage and sets
    /// CurrentPage to Exit, and the next presses exitBack. An unlisted name does nothing.
    /// </summary>
    public void Back()
    {
        switch (CurrentPage)
        {
            case MenuPages.Main:
                ExitPage?.SetActive(true);
                CurrentPage = MenuPages.Exit;
                break;
            case MenuPages.Profile:
                if (ProfilePage != null && ProfilePage.Transform.ChildCount > 0)
                {
                    ProfilePage.Transform.GetChild(0).GameObject.SetActive(false);
                }
                CurrentPage = MenuPages.Main;
                break;
            case MenuPages.Select:
                selectBack?.Press();
                break;
            case MenuPages.Setting:
                settingBack?.Press();
                break;
            case MenuPages.Vip:
                vipBack?.Press();
                break;
            case MenuPages.Monetize:
                monetizeBack?.Press();
                break;
            case MenuPages.Exit:
                exitBack?.Press();
                break;
        }
    }

    public void setCurrentPage(string cp) => CurrentPage = cp;

    public void ChangeRef(string _ref) => StartCoroutine(ChangeReflection(_ref));

    /// <summary>
    /// Raises one probe above the rest by importance: for the settings name, SettingRef gets 2 and
    /// the others 1, half a second after the call. An unknown name or unset probe ends it before
    /// the wait and changes nothing.
    /// </summary>
    public System.Collections.IEnumerator ChangeReflection(string RefName)
    {
        var raised = RefName switch
        {
            MenuPages.VipReflection => VipRef,
            MenuPages.MainReflection => MainRef,
            MenuPages.SettingReflection => SettingRef,
            MenuPages.SelectReflection => CharacterRef,
            _ => null,
        };
        if (raised == null)
        {
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        foreach (var probe in (ReadOnlySpan<ReflectionProbe?>)[VipRef, MainRef, SettingRef, CharacterRef])
        {
            if (probe != null)
            {
                probe.Importance = probe == raised ? 2 : 1;
            }
        }
    }

    public void exit() => World.Platform.Quit();

    /// <summary>
    /// Goes by the name label, not the stored profile, so the label must be filled first, as Init
    /// does.
    /// </summary>
    public void CheckLogin()
    {
        bool loggedIn = profileName != null && profileName.Value.Length > 0;
        LoginPage?.SetActive(!loggedIn);
        LogoutPage?.SetActive(loggedIn);
    }

    /// <summary>
    /// Clears the label along with the stored values because CheckLogin reads the label; the login
    /// and logout pages switch when CheckLogin next runs.
    /// </summary>
    public void LogOut()
    {
        using (World.Preferences.BeginGroup())
        {
            World.Preferences.SetString(PreferenceKeys.ProfileName, "");
            World.Preferences.SetString(PreferenceKeys.ProfileEmail, "");
        }
        if (profileName != null)
        {
            profileName.Value = "";
        }
    }
}

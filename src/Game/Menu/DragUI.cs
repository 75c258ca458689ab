using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// Swipes between the four stage pages: the finger's (or mouse's) horizontal travel scrubs the page
/// transition, and a release past 5 % of the screen width lands on the next page. The page buttons
/// land the same way, so a swipe, a click and the keyboard all leave the menu in one state.
/// </summary>
public sealed class DragUI : Component
{
    public Animator? anim;
    public float percentage;
    public string animName = "";
    public bool isDrag;
    public string toLeft = "";
    public string toRight = "";
    public Vector2 FirstCursorPoint;
    public Vector2 CurrentCursorPoint;
    public string page = MenuPages.Main;
    public int _screenWidth;
    public MenuController? MC;
    public bool action;
    public Touch touch;
    public GameObject? MonetizePage;
    public GameObject? ProfilePage;
    public GameObject? ExitPage;

    /// <summary>A press that began on a slider moves the slider, not the page.</summary>
    private bool pressOnSlider;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        _screenWidth = World.Input.ScreenWidth;
        MC = FindObjectOfType<MenuController>();
    }

    protected override void Update()
    {
        // The window may be resized between swipes; the thresholds follow it.
        _screenWidth = World.Input.ScreenWidth;
        // Buttons and the first visit's character page change the page without a swipe; the next
        // swipe must start from the page on view, not from the one the last swipe left.
        if (!isDrag && MC != null && IsStagePage(MC.CurrentPage) && MC.CurrentPage != page)
        {
            pageDetection(MC.CurrentPage);
        }
        if (!IsActive(MonetizePage) && !IsActive(ProfilePage) && !IsActive(ExitPage))
        {
            ReadInput();
        }
        int w = _screenWidth;
        float dx = FirstCursorPoint.X - CurrentCursorPoint.X;
        float dy = FirstCursorPoint.Y - CurrentCursorPoint.Y;
        if (action)
        {
            if (dx < 0f && MathF.Abs(dx) > w / 10 && page != MenuPages.Vip && MathF.Abs(dy) < w / 5)
            {
                isDrag = true;
                pageDetection(page);
                animName = toRight;
            }
            else if (dx > 0f && MathF.Abs(dx) > w / 10 && MathF.Abs(dy) < w / 5)
            {
                isDrag = true;
                pageDetection(page);
                animName = toLeft;
            }
        }
        if (!action && isDrag)
        {
            isDrag = false;
            if (percentage > 0.05f)
            {
                percentage = 1f;
                LandingPage(animName);
            }
            else
            {
                percentage = 0f;
            }
        }
        if (isDrag && action && w > 0)
        {
            percentage = MathF.Abs(dx) / w;
            if (animName.Length > 0)
            {
                anim?.Play(animName, -1, percentage);
            }
        }
    }

    public void pageDetection(string p)
    {
        page = p;
        switch (p)
        {
            case MenuPages.Main:
                toRight = MenuPages.GoToVip;
                toLeft = MenuPages.GoToSetting;
                break;
            case MenuPages.Vip:
                toRight = "";
                toLeft = MenuPages.GotoMainFromVip;
                break;
            case MenuPages.Setting:
                toRight = MenuPages.GotoMainFromSetting;
                toLeft = MenuPages.GotoSelectCharacterFromSetting;
                break;
            case MenuPages.Select:
                toRight = MenuPages.GotoSettingFromSelectCharacter;
                toLeft = MenuPages.GotoMainFromSelectCharacter;
                break;
        }
    }

    public void LandingPage(string act)
    {
        if ((act != toRight && act != toLeft) || (page == MenuPages.Vip && act == toRight) || act.Length == 0)
        {
            animName = "";
            return;
        }
        string from = page;
        string to = Array.Find(MenuPages.Transitions, t => t.Name == act).To;
        page = to;
        SetBools(vip: to == MenuPages.Vip, setting: to == MenuPages.Setting, select: to == MenuPages.Select);
        if (MC != null)
        {
            MC.StartCoroutine(MC.ChangeReflection(ReflectionOf(to)));
            MC.CurrentPage = to;
            if (to == MenuPages.Vip)
            {
                MC.SetCurrentIntelToVIP();
            }
            else if (to == MenuPages.Select)
            {
                MC.GotoAvatar();
                MC.LightUp();
            }
            else if (from == MenuPages.Select)
            {
                MC.StartCoroutine(MC.BackFromAvatarToMain());
                if (to == MenuPages.Setting)
                {
                    MC.LightUp();
                }
            }
        }
        animName = "";
    }

    /// <summary>
    /// Lands on a stage page from a button: the shortest walk along the swipe transitions, each
    /// step a full landing, so reflections, avatars and the VIP line change as a swipe would.
    /// </summary>
    public void GoTo(string target)
    {
        for (int step = 0; step < 3 && page != target; step++)
        {
            pageDetection(page);
            string? next = NextStep(page, target);
            if (next == null)
            {
                return;
            }
            LandingPage(next);
        }
    }

    private static string? NextStep(string from, string target)
    {
        foreach (var (name, f, to) in MenuPages.Transitions)
        {
            if (f == from && to == target)
            {
                return name;
            }
        }
        // Every page is one step from "main" or from "setting", and "main" reaches both.
        string via = from == MenuPages.Main ? MenuPages.Setting : MenuPages.Main;
        foreach (var (name, f, to) in MenuPages.Transitions)
        {
            if (f == from && to == via)
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>
    /// The landings from "main" clear "select" and the others "selectcharacter"; both are cleared or
    /// set together here so the page camera, which reads one controller, never keeps a stale one.
    /// </summary>
    private void SetBools(bool vip, bool setting, bool select)
    {
        if (anim == null)
        {
            return;
        }
        anim.SetBool(MenuPages.VipBool, vip);
        anim.SetBool(MenuPages.SettingBool, setting);
        anim.SetBool(MenuPages.SelectBool, select);
        anim.SetBool(MenuPages.SelectCharacterBool, select);
    }

    private static string ReflectionOf(string page) => page switch
    {
        MenuPages.Vip => MenuPages.VipReflection,
        MenuPages.Setting => MenuPages.SettingReflection,
        MenuPages.Select => MenuPages.SelectReflection,
        _ => MenuPages.MainReflection,
    };

    private void ReadInput()
    {
        var input = World.Input;
        if (input.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            if (input.TouchCount > 0)
            {
                touch = input.GetTouch(0);
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        FirstCursorPoint = touch.Position;
                        pressOnSlider = World.Ui.Pressed is Slider;
                        break;
                    case TouchPhase.Moved or TouchPhase.Stationary:
                        CurrentCursorPoint = touch.Position;
                        action = !pressOnSlider;
                        break;
                    case TouchPhase.Ended:
                        action = false;
                        break;
                }
            }
            return;
        }
        if (input.GetMouseButtonDown(0))
        {
            FirstCursorPoint = input.MousePosition;
            CurrentCursorPoint = input.MousePosition;
            pressOnSlider = World.Ui.Pressed is Slider;
        }
        if (input.GetMouseButton(0))
        {
            CurrentCursorPoint = input.MousePosition;
            action = !pressOnSlider;
        }
        if (input.GetMouseButtonUp(0))
        {
            action = false;
        }
    }

    private static bool IsStagePage(string p) => p is MenuPages.Main or MenuPages.Vip or MenuPages.Setting or MenuPages.Select;

    private static bool IsActive(GameObject? go) => go != null && go.ActiveInHierarchy;
}

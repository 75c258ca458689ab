using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// Turns the menu camera to the stage page its animator names: the four pages sit around the camera,
/// a quarter turn apart. While a swipe is tracked the transition's normalised time is the share of
/// the turn; after it, the camera swings on to the page the bools name (or back, for a short swipe).
/// </summary>
public sealed class PageCameraRig : Component
{
    public const float MainYaw = 0f;
    public const float SettingYaw = 90f;
    public const float SelectYaw = 180f;
    public const float VipYaw = -90f;

    /// <summary>The point the camera turns about, and how far behind it the lens sits.</summary>
    public Vector3 Pivot = new(0f, 1.5f, 0f);
    public float SetBack = 3.6f;

    /// <summary>The downward tilt the side pages are seen at on a screen of the canvas's shape; their sets are placed for it and the camera's own lens.</summary>
    public float Pitch = 2f;

    /// <summary>
    /// When set with <see cref="Layout"/>, the lens and the tilt follow the window's shape: the main
    /// page's so the stage figure stands in that page's free space, the side pages' so their sets keep
    /// their places against the page. A turn between the main page and a side page eases from one view
    /// to the other as it swings.
    /// </summary>
    public StageFraming? Framing;
    public Canvas? Layout;

    /// <summary>How quickly the camera settles on a page: the share of the remaining turn left after one second.</summary>
    public float Settle = 0.002f;

    private Animator? anim;
    private DragUI? drag;
    private Camera? lens;
    private (int Width, int Height) framedFor;
    private float sideLens;
    private (PageView Main, PageView Side)? framed;
    private float yaw;
    private bool placed;

    public float Yaw => yaw;

    /// <summary>How close, in degrees, the turn must come to its page before that page's interface comes in.</summary>
    public const float ArrivalDegrees = 25f;

    /// <summary>The camera has all but finished its turn to the page the bools name.</summary>
    public bool Arrived => placed && MathF.Abs(Mathf.DeltaAngle(yaw, TargetYaw())) < ArrivalDegrees;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        drag = GetComponent<DragUI>();
        lens = GetComponent<Camera>();
        sideLens = lens?.FieldOfView ?? 0f;
    }

    protected override void LateUpdate()
    {
        float target = TargetYaw();
        if (!placed)
        {
            yaw = target;
            placed = true;
        }
        else if (drag is { isDrag: true } && anim != null && TransitionTurn(anim.GetCurrentStateInfo()) is var (from, to))
        {
            yaw = Mathf.Lerp(from, to, anim.GetCurrentStateInfo().NormalizedTime);
        }
        else
        {
            float remaining = Mathf.DeltaAngle(yaw, target);
            yaw = target - remaining * MathF.Pow(Settle, World.Time.UnscaledDeltaTime);
        }
        var view = new PageView(sideLens, Pitch);
        if (Frame() is var (main, side))
        {
            // Fully framed facing the stage, the side pages' view a quarter turn away.
            view = PageView.Lerp(main, side, MathF.Abs(Mathf.DeltaAngle(yaw, MainYaw)) / 90f);
            lens!.FieldOfView = view.Lens;
        }
        var rotation = EulerMath.FromEuler(view.Pitch, yaw, 0f);
        Transform.Position = Pivot - Vector3.Transform(Vector3.UnitZ, rotation) * SetBack;
        Transform.Rotation = rotation;
    }

    /// <summary>The main page's and the side pages' lens and tilt for the window, worked out again only when its shape changes, so a live resize reframes at once.</summary>
    private (PageView Main, PageView Side)? Frame()
    {
        var size = (World.Input.ScreenWidth, World.Input.ScreenHeight);
        if (Framing == null || Layout == null || lens == null || size.ScreenHeight <= 0)
        {
            return null;
        }
        if (size != framedFor)
        {
            framedFor = size;
            float scale = Layout.ScaleFor(size.ScreenWidth, size.ScreenHeight);
            framed = (Framing.Main(size.ScreenHeight, scale, Pivot, SetBack),
                Framing.Side(sideLens, Pitch, Layout.ReferenceResolution.Y, size.ScreenHeight, scale, Pivot, SetBack));
        }
        return framed;
    }

    /// <summary>The page the bools name: one controller holds them all, whichever component set them.</summary>
    private float TargetYaw() =>
        anim == null ? MainYaw
        : anim.GetBool(MenuPages.VipBool) ? VipYaw
        : anim.GetBool(MenuPages.SettingBool) ? SettingYaw
        : anim.GetBool(MenuPages.SelectCharacterBool) ? SelectYaw
        : MainYaw;

    private static (float From, float To)? TransitionTurn(AnimatorStateInfo state)
    {
        foreach (var (name, from, to) in MenuPages.Transitions)
        {
            if (state.IsName(name))
            {
                float start = YawOf(from);
                // Select back to main keeps turning the same way round rather than unwinding.
                return (start, start + (name == MenuPages.GotoMainFromSelectCharacter ? 180f : Mathf.DeltaAngle(start, YawOf(to))));
            }
        }
        return null;
    }

    private static float YawOf(string page) => page switch
    {
        MenuPages.Vip => VipYaw,
        MenuPages.Setting => SettingYaw,
        MenuPages.Select => SelectYaw,
        _ => MainYaw,
    };
}

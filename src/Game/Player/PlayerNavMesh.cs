using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Navigation;
using Engine.Ragdoll;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Characters;
using Game.Hud;
using Game.Mission;
using Game.Progress;

namespace Game.Player;

/// <summary>
/// The operative: tap-to-move and the state other components share (health, walking flag, carried
/// items). Its start-up is called by the spawner's set-up right after the camera has created it.
/// Laid out as every character (see <see cref="CharacterLayout"/>).
/// </summary>
public sealed partial class PlayerNavMesh : Component
{
    private const float PathWidth = 0.15f;

    public GameObject? Gun;
    public GameObject? Knife;

    /// <summary>By index: 0 knife out, 1 rifle out, 2 hit, 3 death, 4 mission complete, 5 prison opened.</summary>
    public List<AudioClip> clipChange = new();
    public CameraController? Cam;
    public NavMeshAgent? myAgent;
    public Animator? anim;
    public GameObject? targetObj;
    public LineRenderer? myPath;
    public Transform? Enemy;
    public Vector3 TargtPos;
    public int Health = 100;
    public float HealthBase;
    public Touch touch;
    public GameObject? WeaponSwitch;
    public Animator? animWeaponSwitch;
    public Image? HealthBar;

    /// <summary>The red glow at the screen's edges that shows a hit; found on the canvas at start-up.</summary>
    public HitFlash? HitFlash;
    public Text? Stealth;

    /// <summary>Seconds of stealth left in this mission.</summary>
    public float _Stealth;
    public int keycount;
    public int bombcount;
    public int wirecuttercount;

    /// <summary>Walking a path; the camera follows while it is set.</summary>
    public bool InMove;

    /// <summary>A finger (or the mouse button) is held down on the scene.</summary>
    public bool clickdown;
    public GameObject? Tools;
    public GameObject? CompletePage;
    public GameObject? PausePage;
    public GameObject? LosePage;

    private RagdollController? ragdoll;

    private bool IsAlive
    {
        get
        {
            ragdoll ??= CharacterLayout.Ragdoll(Transform);
            return ragdoll is { IsAlive: true };
        }
    }

    public void _Start()
    {
        Cam = FindObjectOfType<CameraController>();
        var canvas = World.Find("UI/Canvas")?.Transform;
        Tools = ChildOf(canvas, HudBuilder.ToolsIndex);

        HealthBar = World.Find("UI/Canvas/Tools/Character/Image")?.GetComponent<Image>();
        if (HealthBar != null)
        {
            HealthBar.FillAmount = 1f;
        }

        HitFlash = canvas?.Find(Hud.HitFlash.ObjectName)?.GameObject.GetComponent<HitFlash>();
        if (HitFlash != null)
        {
            HitFlash.Operative = this;
        }

        int stealthBudget = World.Preferences.GetInt(PreferenceKeys.Stealth) + 4;
        _Stealth = stealthBudget;
        if (World.Find("UI/Canvas/Tools/Stealth/Text")?.GetComponent<Text>() is { } counter)
        {
            Stealth = counter;
            counter.Value = stealthBudget.ToString(CultureInfo.InvariantCulture);
        }

        targetObj = FindObjectOfType<GameController>()?.target;

        myAgent = GetComponent<NavMeshAgent>();
        if (myAgent != null)
        {
            myAgent.Speed = World.Preferences.GetInt(PreferenceKeys.Speed) / 100f * 4f + 4f;
        }

        anim = CharacterLayout.Animator(Transform);

        myPath = GetComponent<LineRenderer>();
        if (myPath != null)
        {
            myPath.Width = PathWidth;
            myPath.SetPositionCount(0);
        }

        WeaponSwitch = World.Find("UI/Canvas/Tools/Weapon");
        animWeaponSwitch = WeaponSwitch?.GetComponent<Animator>();
        CompletePage = ChildOf(canvas, HudBuilder.CompletePanelIndex);
        PausePage = ChildOf(canvas, HudBuilder.PausePanelIndex);
        LosePage = ChildOf(canvas, HudBuilder.LosePanelIndex);
    }

    protected override void Update()
    {
        Tools?.SetActive(!clickdown);
        if (!IsAlive)
        {
            // A dead operative takes no taps, but a finger lifted after the fall must still bring
            // the tool bar (health, pause) back instead of leaving it hidden until a revive.
            if (Input.TouchCount == 0)
            {
                clickdown = false;
            }
            return;
        }
        ReadTaps();
        UpdateWalking();
    }

    /// <summary>
    /// The engine reports a held left mouse button as the first touch on every platform, so one path
    /// serves fingers and the mouse alike; a mouse on a desktop build moves the operative too.
    /// </summary>
    private void ReadTaps()
    {
        if (Input.TouchCount == 0)
        {
            clickdown = false;
            return;
        }
        touch = Input.GetTouch(0);
        bool pressing = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        if (pressing && !isoverUI() && TappingAllowed())
        {
            clickToMove(touch.Position);
        }
    }

    public bool isoverUI() =>
        World.Ui.IsPointerOverUi(Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition);

    private bool TappingAllowed() =>
        !EnemySpawner.IsStandingTutorial
        && !IsShown(CompletePage) && !IsShown(LosePage) && !IsShown(PausePage)
        && anim != null;

    private static bool IsShown(GameObject? page) => page != null && page.ActiveInHierarchy;

    private static GameObject? ChildOf(Transform? parent, int index) =>
        parent != null && parent.ChildCount > index ? parent.GetChild(index).GameObject : null;
}

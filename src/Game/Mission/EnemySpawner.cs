using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Common;
using Game.Enemies;
using Game.Hud;
using Game.Objects;
using Game.Player;
using Game.Progress;

namespace Game.Mission;

/// <summary>
/// The spine of a mission: builds the compound for the stored mission number, counts its
/// objectives, populates it and then starts the controller, the camera, the operative and the
/// tappable objects, which the engine never starts by itself.
/// </summary>
public sealed partial class EnemySpawner : Component
{
    public const string Normal = "_Normal";
    public const string Knife = "_Knife";
    public const string StealthTutorial = "_Stealth";
    public const string Sniper = "_Sniper";
    public const string Rescue = "_Rescue";
    public const string DestroyTutorial = "_Destroy";

    private static readonly WorldLocal<string> levelType = new(static () => Normal);

    /// <summary>
    /// Kind of the running mission; survives scene reloads until the next set-up overwrites it. Static
    /// by the game's name, it is the current world's (see <see cref="World.Current"/>).
    /// </summary>
    public static string LevelType { get => levelType.Value; set => levelType.Value = value; }

    /// <summary>The tutorial rooms whose soldiers stand and look out, and where the operative does not walk by tapping.</summary>
    public static bool IsStandingTutorial => LevelType is Knife or Sniper or StealthTutorial;

    public Prefab[] TutoialsChunck = Array.Empty<Prefab>();
    public Prefab[] Walls = Array.Empty<Prefab>();
    public Prefab[] KillChuncks = Array.Empty<Prefab>();
    public Prefab[] OfficerChuncks = Array.Empty<Prefab>();
    public Prefab[] RescueChuncks = Array.Empty<Prefab>();
    public Prefab[] BombChuncks = Array.Empty<Prefab>();
    public List<int> TutorialNum = new() { 1, 11, 21, 31, 41 };

    public CameraController? Cam;
    public GameObject? Weapons;
    public GameObject? Stealth;
    public GameObject? WeaponsPointer;
    public GameObject? StealthPointer;

    public int ChunckNumber;

    /// <summary>Grid size: X holds the rows (along Z), Y the columns (along X).</summary>
    public Vector2 _matrix;
    public List<string> Category = new();
    public List<GameObject> EnemyStartPoints = new();

    public int keyAmount;
    public int prisonerAmount;
    public int SiteAmount;
    public int BombAmount;
    public int WirecutterAmount;

    public int FoundKey;
    public int FoundBomb;
    public int FoundWirecutter;
    public int RescuedHostage;
    public int Destroied;

    public Text? Key;
    public Text? Bomb;
    public Text? Wirecutter;
    public Text? HostageCount;
    public Text? SiteCount;
    public Text? EnemyCount;

    protected override void Start()
    {
        LevelType = Normal;
        GlobalVar.MissionNumber = GlobalVar.Store.GetInt(PreferenceKeys.Mission);
        if (TutorialNum.Contains(GlobalVar.MissionNumber))
        {
            BuildTutorial(GlobalVar.MissionNumber);
        }
        else
        {
            ChunckMatrix();
            if (Cam != null)
            {
                Cam.row = (int)_matrix.X;
                Cam.column = (int)_matrix.Y;
            }
            ChunckType();
            ChunckGeneration();
        }
        GlobalVar.isComplete = false;
        World.FindGameObjectsWithTag(Tags.EnemyStartPoint, EnemyStartPoints);
        CountObjectives();

        if (LevelType == Normal)
        {
            InitNormal();
        }
        else
        {
            InitTutorial();
        }
        StartOthers();
        SetCameraBounds();
    }

    private void CountObjectives()
    {
        keyAmount = World.FindGameObjectsWithTag(Tags.Prison).Count;
        prisonerAmount = CountOf<HostageController>();
        SiteAmount = CountOf<Explosive>();
        WirecutterAmount = CountOf<BarbedWire>();
        ShowCounter(Key, FoundKey, keyAmount);
        ShowCounter(HostageCount, RescuedHostage, prisonerAmount);
        ShowCounter(SiteCount, Destroied, SiteAmount);
        ShowCounter(Wirecutter, FoundWirecutter, WirecutterAmount);
        BombAmount = SiteAmount;
        ShowCounter(Bomb, FoundBomb, BombAmount);
    }

    /// <summary>HUD counters read progress, "/", total, without spaces.</summary>
    internal static void ShowCounter(Text? label, int progress, int total)
    {
        if (label != null)
        {
            label.Value = $"{progress}/{total}";
        }
    }

    private int CountOf<T>() where T : Component
    {
        var found = new List<T>();
        World.FindObjectsOfType(found);
        return found.Count;
    }

    /// <summary>The four start-ups the engine leaves to the set-up, in the order they depend on each other.</summary>
    private void StartOthers()
    {
        FindObjectOfType<GameController>()?._Start();
        FindObjectOfType<CameraController>()?._Start();
        // The camera's start-up is what creates the operative.
        FindObjectOfType<PlayerNavMesh>()?._Start();
        var buttons = new List<ObjectButton>();
        World.FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            button._Start();
        }
    }

    /// <summary>Keeps the camera inside the grid; the camera's own start-up computes the same, this has the last word.</summary>
    internal void SetCameraBounds() => Cam?.GetBound();
}

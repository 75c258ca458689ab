using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Navigation;
using Engine.Rendering;
using Game.Content.Props;
using Game.Player;

namespace Game.Objects;

/// <summary>
/// A prison. The operative standing at its door with a key starts a short timer over the door; when
/// it runs out the door opens, the key is spent, the blocks that kept paths out of the cell go and the
/// navigation is rebuilt, and the hostages inside run to the stage by the operative's start point.
/// The door is checked every 1.5 s; walking away resets the timer.
/// </summary>
public sealed class Jail : Component
{
    public const float DoorReach = 1.5f;
    public const string OpeningCall = "Opening";
    private const float CheckInterval = 1.5f;
    private const int PrisonOpenedClip = 5;
    private static readonly WaitForSeconds FindDelay = new(1f);
    private static readonly WaitForSecondsRealtime DoorSwings = new(1f);
    private static readonly WaitForSecondsRealtime HostagesReady = new(0.5f);

    public AudioSource? aud;
    public Animator? anim;
    public GameObject? TimerBar;
    public GameObject? Message;
    public WorldBar? bar;
    public TextLabel? timer;
    public AudioSource? DoorAudio;
    public int InTime;
    public float Check;
    public PlayerNavMesh? Player;
    public Vector3 Playerpos;
    public bool isOpening;
    public bool isOpened;
    public List<GameObject> Fakes = new();
    public List<NavMeshSurface> surfaces = new();

    protected override void Start()
    {
        surfaces.Clear();
        FindObjectsOfType(surfaces);
        aud = GetComponent<AudioSource>();
        anim = DoorAudio?.GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        StartCoroutine(FindPlayer());
    }

    private IEnumerator FindPlayer()
    {
        yield return FindDelay;
        Player = FindObjectOfType<PlayerNavMesh>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            RebuildAll();
        }
        float now = Time.Time;
        if (!(now - Check > CheckInterval) || Player == null || Player.IsDestroyed)
        {
            return;
        }
        Check = now;
        Playerpos = Player.Transform.Position;
        var door = DoorAudio != null ? DoorAudio.Transform.Position : Transform.Position;
        float d = Vector3.Distance(Playerpos, door);
        if (d < DoorReach && Player.keycount > 0 && !isOpened && !isOpening)
        {
            TimerBar?.SetActive(true);
            Message?.SetActive(false);
            DoorAudio?.Play();
            isOpening = true;
            InvokeRepeating(OpeningCall, 0f, 0.3f);
        }
        else if (d < DoorReach && Player.keycount <= 0 && !isOpened)
        {
            Message?.SetActive(true);
        }
        else if (d >= DoorReach && !isOpened)
        {
            InTime = (int)now;
            SetTimer(3);
            TimerBar?.SetActive(false);
            Message?.SetActive(false);
            DoorAudio?.Stop();
            if (bar != null)
            {
                bar.FillAmount = 1f;
            }
            isOpening = false;
            CancelInvoke(OpeningCall);
        }
    }

    public void Opening()
    {
        if (isOpened)
        {
            return;
        }
        if (TimerNumber() > 0)
        {
            SetTimer(InTime - (int)Time.Time + 3);
            if (bar != null)
            {
                bar.FillAmount -= 0.1f;
            }
            return;
        }
        isOpened = true;
        CancelInvoke(OpeningCall);
        TimerBar?.SetActive(false);
        OpenDoor();
    }

    public void OpenDoor()
    {
        anim?.SetBool(PropAnimators.DoorOpen, true);
        aud?.Play();
        if (Player != null)
        {
            Player.keycount -= 1;
        }
        foreach (var fake in Fakes)
        {
            // Removal waits for the frame's end, and the rebuild just below must already see the cell open.
            fake.SetActive(false);
            Destroy(fake);
        }
        RebuildAll();
        StartCoroutine(Freedom());
    }

    public IEnumerator Freedom()
    {
        yield return DoorSwings;
        if (Player != null && !Player.IsDestroyed && PrisonOpenedClip < Player.clipChange.Count)
        {
            Player.GetComponent<AudioSource>()?.PlayOneShot(Player.clipChange[PrisonOpenedClip]);
        }
        RebuildAll();
        yield return HostagesReady;
        var stage = FindObjectOfType<CameraController>()?.RunStage;
        var hostages = new List<HostageController>();
        GameObject.GetComponentsInChildren(hostages);
        foreach (var hostage in hostages)
        {
            if (hostage.agent != null)
            {
                hostage.agent.Enabled = true;
            }
            hostage.target = stage?.Transform;
        }
    }

    /// <summary>Rebuilds every navigation surface of the scene taken at start.</summary>
    public void RebuildAll()
    {
        foreach (var surface in surfaces)
        {
            if (!surface.IsDestroyed)
            {
                surface.BuildNavMesh();
            }
        }
    }

    /// <summary>Rebuilds every navigation surface of a world, for a device that changed what blocks the way.</summary>
    public static void RebuildNavigation(World world)
    {
        var found = new List<NavMeshSurface>();
        world.FindObjectsOfType(found);
        foreach (var surface in found)
        {
            surface.BuildNavMesh();
        }
    }

    /// <summary>The whole seconds the timer shows; the label always holds an integer.</summary>
    private int TimerNumber() =>
        timer != null && int.TryParse(timer.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private void SetTimer(int seconds)
    {
        if (timer != null)
        {
            timer.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}

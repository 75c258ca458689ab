using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Layouts;
using Game.Enemies;
using Game.Mission;
using Game.Player;

namespace Game.Hud;

/// <summary>
/// Teaches a tutorial room on screen: the hint of the step now shown is typed out just above its
/// marker, and a new one starts typing as soon as the next step opens. A room without steps types
/// its one hint over the operative when the room opens and lets it go after a while. Outside the
/// tutorial rooms it stays empty.
/// </summary>
public sealed class TutorialHint : Component
{
    /// <summary>How often the scene is searched for the step that is open now.</summary>
    public const float LookSeconds = 0.25f;

    /// <summary>How long a room without steps keeps its hint up.</summary>
    public const float RoomHintSeconds = 12f;

    /// <summary>Reference units between the marker (or the operative's head) and the hint's baseline.</summary>
    public const float Lift = 70f;

    /// <summary>Reference units from the top that the HUD's counters, health bar and pause button hold.</summary>
    public const float TopClear = 380f;

    /// <summary>Reference units from the bottom that the stealth and weapon buttons and the radio strip hold.</summary>
    public const float BottomClear = 500f;

    /// <summary>Reference units between a step marker's ring or arrow and the bar.</summary>
    public const float Gap = 24f;

    /// <summary>
    /// What a step marker shows on screen: its ring on the ground and the arrow bobbing over it
    /// (the tap area's extent). A bar over it hides the very spot the words are about.
    /// </summary>
    public static readonly Vector3 MarkerExtent = new(0.8f, 2.2f, 0.8f);

    /// <summary>A soldier this near a step is part of what the step shows (the knife room's sentry).</summary>
    public const float BesideMarker = 3f;

    /// <summary>How tall a standing soldier is on screen, from his feet.</summary>
    private const float SoldierHeight = 1.8f;

    public TutorialHints Hints = TutorialHints.Shipped;

    /// <summary>Pages over which the hint does not show: the scene under them is not being played.</summary>
    public GameObject[] CoveringPages = [];

    private readonly List<TutorialStepButton> steps = new();
    private readonly List<EnemyController> soldiers = new();
    private readonly List<Transform> beside = new();
    private TextAnimation? typing;
    private Text? text;
    private RectTransform? rect;
    private Image? bar;
    private Canvas? canvas;
    private string? room;
    private Transform? anchor;
    private float anchorHeight;
    private bool anchorIsMarker;
    private int shownStep = -1;
    private Transform? lastStep;
    private float nextLook;
    private float shownSince;

    /// <summary>The hint being typed or shown, or null when none is.</summary>
    public string? Current { get; private set; }

    protected override void Start()
    {
        typing = GetComponentInChildren<TextAnimation>(includeInactive: true);
        text = typing?.GetComponent<Text>();
        rect = GetComponent<RectTransform>();
        bar = GetComponent<Image>();
        canvas = GetComponentInParent<Canvas>();
        if (rect != null)
        {
            // Placed by screen point from here on: the top-left corner, its pivot under the text's middle.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 1f);
        }
    }

    protected override void LateUpdate()
    {
        // The mission's kind is known once the spawner's set-up has run, which may be after this start.
        room ??= EnemySpawner.LevelType == EnemySpawner.Normal ? "" : EnemySpawner.LevelType.TrimStart('_').ToLowerInvariant();
        if (room.Length == 0 || typing == null || text == null)
        {
            return;
        }
        float now = Time.Time;
        if (now >= nextLook)
        {
            nextLook = now + LookSeconds;
            Look(room, now);
        }
        bool covered = false;
        foreach (var page in CoveringPages)
        {
            covered |= page.ActiveInHierarchy;
        }
        text.Enabled = !covered;
        if (bar != null)
        {
            bar.Enabled = Current != null && !covered;
        }
        if (Current != null && shownStep is (TutorialHints.WholeRoom or Done) && now - shownSince > RoomHintSeconds)
        {
            Show(null, null, 0f, now);
        }
        Place();
    }

    private void Look(string room, float now)
    {
        steps.Clear();
        World.FindObjectsOfType(steps);
        TutorialStepButton? open = null;
        int number = 0;
        foreach (var step in steps)
        {
            int n = LayoutLoader.StepNumberOf(step.Name) ?? 0;
            if (n > number)
            {
                number = n;
                open = step;
            }
        }
        if (open != null)
        {
            if (number != shownStep)
            {
                shownStep = number;
                lastStep = open.Transform;
                Show(Hints.For(room, number), open.Transform, 0.3f, now);
                anchorIsMarker = true;
            }
            FindSoldiersBeside(open.Transform.Position);
            return;
        }
        if (shownStep < 0 && FindObjectOfType<PlayerNavMesh>() is { } operative)
        {
            // A room without steps: its hint goes over the operative once it has come in.
            shownStep = TutorialHints.WholeRoom;
            Show(Hints.For(room, TutorialHints.WholeRoom), operative.Transform, 2.2f, now);
        }
        else if (shownStep > 0 && shownStep < Waiting)
        {
            // Between steps the room waits for something else (the stealth button): say what, over
            // the operative. After the last step its words are what is left to do (the sniper room's
            // "tap the weapon button"), so they stay over the operative a while instead of going
            // the moment the operative arrives.
            bool more = lastStep?.Parent?.Find(LayoutLoader.StepName(shownStep + 1)) != null;
            var walker = FindObjectOfType<PlayerNavMesh>()?.Transform;
            if (more)
            {
                Show(Hints.For(room, TutorialHints.After(shownStep)), walker, 2.2f, now);
                shownStep = Waiting + shownStep;
            }
            else
            {
                shownStep = Done;
                Linger(walker, now);
            }
        }
    }

    private void FindSoldiersBeside(Vector3 marker)
    {
        soldiers.Clear();
        beside.Clear();
        World.FindObjectsOfType(soldiers);
        foreach (var soldier in soldiers)
        {
            if (Vector3.Distance(soldier.Transform.Position, marker) <= BesideMarker)
            {
                beside.Add(soldier.Transform);
            }
        }
    }

    /// <summary>Added to the step just left while the room waits for something before the next.</summary>
    private const int Waiting = 1000;

    /// <summary>The last step is behind: its words linger, then nothing more is shown.</summary>
    private const int Done = int.MaxValue;

    /// <summary>Keeps the words shown as they are, typed or typing, and carries them over the operative.</summary>
    private void Linger(Transform? over, float now)
    {
        if (over == null)
        {
            Show(null, null, 0f, now);
            return;
        }
        anchor = over;
        anchorHeight = 2.2f;
        anchorIsMarker = false;
        shownSince = now;
    }

    private void Show(string? hint, Transform? over, float height, float now)
    {
        Current = hint;
        anchor = over;
        anchorIsMarker = false;
        anchorHeight = height;
        shownSince = now;
        // The bar behind the words shows only while there are words.
        if (bar != null)
        {
            bar.Enabled = hint != null;
        }
        if (hint != null)
        {
            typing!.Play(hint);
            typing.Enabled = true;
        }
        else
        {
            typing!.Enabled = false;
            text!.Value = "";
        }
    }

    private void Place()
    {
        var eye = World.Rendering.MainCamera;
        if (anchor == null || anchor.GameObject.IsDestroyed || rect == null || canvas == null || eye == null)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        // Across the middle of the screen: the line is as wide as the narrowest window allows, so
        // following the anchor sideways would only push it off an edge.
        float x = Input.ScreenWidth / scale * 0.5f;
        float bottom = anchorIsMarker ? BottomUnderMarker(eye, scale) : BottomOver(eye, scale);
        var wanted = new Vector2(x, bottom);
        if (Vector2.DistanceSquared(wanted, rect.AnchoredPosition) > 0.25f)
        {
            rect.AnchoredPosition = wanted;
        }
    }

    /// <summary>The bar's lower edge just over the anchor, below the counters and the health bar whatever the camera shows under them.</summary>
    private float BottomOver(Camera eye, float scale)
    {
        var screen = eye.WorldToScreenPoint(anchor!.Position + new Vector3(0f, anchorHeight, 0f));
        return MathF.Max(TopClear, screen.Y / scale - Lift);
    }

    /// <summary>
    /// A step's words go under its marker, clear of the ring, the arrow and any soldier beside it (the
    /// knife room's sentry), or over them all where the buttons at the bottom leave no room; where
    /// neither fits, they keep clear of the marker alone.
    /// </summary>
    private float BottomUnderMarker(Camera eye, float scale)
    {
        var (markerTop, markerBottom) = MarkerSpan(eye, anchor!.Position);
        float top = markerTop, bottom = markerBottom;
        foreach (var soldier in beside)
        {
            if (!soldier.GameObject.IsDestroyed)
            {
                top = MathF.Min(top, eye.WorldToScreenPoint(soldier.Position + new Vector3(0f, SoldierHeight, 0f)).Y);
                bottom = MathF.Max(bottom, eye.WorldToScreenPoint(soldier.Position).Y);
            }
        }
        float height = rect!.SizeDelta.Y;
        float lowest = Input.ScreenHeight / scale - BottomClear;
        float under = bottom / scale + Gap + height;
        float over = top / scale - Gap;
        if (under <= lowest)
        {
            return under;
        }
        if (over >= TopClear)
        {
            return over;
        }
        under = markerBottom / scale + Gap + height;
        return under <= lowest ? under : MathF.Max(TopClear, markerTop / scale - Gap);
    }

    /// <summary>The screen rows (pixels, +Y down) a step marker at this point covers.</summary>
    public static (float Top, float Bottom) MarkerSpan(Camera eye, Vector3 marker)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? -MarkerExtent.X : MarkerExtent.X,
                (corner & 2) == 0 ? 0f : MarkerExtent.Y,
                (corner & 4) == 0 ? -MarkerExtent.Z : MarkerExtent.Z);
            float y = eye.WorldToScreenPoint(marker + offset).Y;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }
        return (top, bottom);
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Ragdoll;
using Engine.Rendering;
using Game.Common;
using Game.Content.Characters;
using Game.Enemies;
using Game.Progress;

namespace Game.Player;

/// <summary>
/// The mission camera. Its start-up, called by the spawner's set-up, creates the operative of the
/// chosen avatar at a random start point; from then on it keeps the operative in view from above,
/// inside the rectangle of the compound's chunk grid, without ever changing its height.
/// </summary>
public sealed class CameraController : Component
{
        private const int GirlAvatar = 1;
    private const float ChunkDepth = 26f;
    private const float ChunkWidth = 13f;
    private const float ZMargin = 5.5f;
    private const float SettleDelay = 2f;

    private readonly List<EnemyController> enemies = new();
    private PlayerNavMesh? operative;
    private Camera? lens;
    private float lensFieldOfView;
    private float fullMulti;
    private (int Width, int Height) framedScreen;

    public Transform? Player;
    public Animator? anim;

    /// <summary>Half-widths, along x and z, of the box around the operative inside which living enemies are framed.</summary>
    public float XB;
    public float ZB;

    /// <summary>Allowed range of the camera's x: X is the lower limit, Y the upper.</summary>
    public Vector2 XBound;

    /// <summary>Allowed range of the camera's z: X is the lower limit, Y the upper.</summary>
    public Vector2 ZBound;

    public Prefab? Girl;
    public Prefab? Boy;
    public Prefab? Stage;
    public List<GameObject> StartPoint = new();
    public Transform? s;
    public GameObject? RunStage;

    /// <summary>Rate of the idle re-framing, per second.</summary>
    public float speed;

    /// <summary>Rate of the follow while the operative walks, per second.</summary>
    public float speed_BoundTarget;
    public float UpdateTime = -2f;
    public Vector3 center;

    /// <summary>Horizontal margin factor: the x margin is <see cref="waspect"/> times this.</summary>
    public float multi;

    /// <summary>Framed together with the operative while it walks (the destination marker).</summary>
    public Transform? Target;
    public float waspect;
    public int row;
    public int column;

    public void _Start()
    {
        FrameForScreen();
        anim = GetComponent<Animator>();
        Time.TimeScale = 1f;

        StartPoint.Clear();
        World.FindGameObjectsWithTag(Tags.PlayerStartPoint, StartPoint);
        if (StartPoint.Count == 0)
        {
            Log.Error("CameraController: the mission has no player start point; no operative created");
            return;
        }
        s = StartPoint[Random.Range(0, StartPoint.Count)].Transform;

        var template = World.Preferences.GetInt(PreferenceKeys.Avatar) == GirlAvatar ? Girl : Boy;
        if (template == null)
        {
            Log.Error("CameraController: the operative template of the chosen avatar is not wired");
            return;
        }
        Player = Instantiate(template, s.Position, s.Rotation).Transform;
        operative = Player.GameObject.GetComponent<PlayerNavMesh>();

        if (Stage != null)
        {
            RunStage = Instantiate(Stage, s.Position, s.Rotation);
        }

        if (operative != null)
        {
            operative.Health = GlobalVar.HealthLevel * 20;
            operative.HealthBase = operative.Health;
        }

        var at = Player.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        GetBound();
    }

    /// <summary>
    /// Takes the screen's shape and fits the view to the compound: a view wider than the chunk grid
    /// (a landscape window on a narrow compound) closes the lens until it is as wide as the grid, so
    /// the picture shows the compound, not the ground around it. The margin factor follows the lens,
    /// so the travel bounds never cross. Called at start-up and again whenever the window changes shape.
    /// </summary>
    public void FrameForScreen()
    {
        framedScreen = (Input.ScreenWidth, Input.ScreenHeight);
        waspect = Input.ScreenWidth / (float)Input.ScreenHeight;
        if (lens == null)
        {
            lens = GetComponentInChildren<Camera>();
            lensFieldOfView = lens?.FieldOfView ?? 0f;
            fullMulti = multi;
        }
        float gridHalfWidth = column * ChunkWidth * 0.5f;
        float fit = column > 0 && waspect * fullMulti > gridHalfWidth ? gridHalfWidth / (waspect * fullMulti) : 1f;
        multi = fullMulti * fit;
        if (lens != null)
        {
            float halfAngle = MathF.Atan(MathF.Tan(lensFieldOfView * 0.5f * Mathf.Deg2Rad) * fit);
            lens.FieldOfView = 2f * halfAngle * Mathf.Rad2Deg;
        }
    }

    public void GetBound()
    {
        float margin = waspect * multi;
        ZBound = new Vector2(MathF.Min(ZMargin, GroundReach(1f)), row * ChunkDepth - MathF.Min(ZMargin, GroundReach(0f)));
        XBound = new Vector2(margin, column * ChunkWidth - margin);
    }

    /// <summary>
    /// How far from the camera's point the view meets the ground at the bottom (1) or top (0) of the
    /// screen. A lens closed for a wide window sees less than the usual margin, and the camera then
    /// travels closer to the compound's end, so the operative never walks out of the picture there.
    /// </summary>
    private float GroundReach(float screenHeightShare)
    {
        if (lens == null)
        {
            return ZMargin;
        }
        var ray = lens.ScreenPointToRay(new Vector2(Input.ScreenWidth * 0.5f, Input.ScreenHeight * screenHeightShare));
        if (ray.Direction.Y > -1e-4f)
        {
            return ZMargin;
        }
        float along = ray.Origin.Y / -ray.Direction.Y;
        return MathF.Abs(ray.Origin.Z + ray.Direction.Z * along - Transform.Position.Z);
    }

    /// <summary>
    /// Lower limit first: when the margins cross (a narrow grid on a wide screen) everything below the
    /// lower limit becomes the lower limit and everything else the upper one.
    /// </summary>
    public static float ClampToBound(float value, Vector2 range) =>
        value < range.X ? range.X : value > range.Y ? range.Y : value;

    /// <summary>The hook of the HUD's stealth button; nothing happens before the operative exists.</summary>
    public void StealthController()
    {
        if (operative != null && !operative.IsDestroyed)
        {
            operative.StealthAct();
        }
    }

    protected override void LateUpdate()
    {
        if (Player == null || Player.GameObject.IsDestroyed)
        {
            return;
        }
        if (framedScreen != (Input.ScreenWidth, Input.ScreenHeight))
        {
            FrameForScreen();
            GetBound();
        }
        if (operative != null && operative.InMove)
        {
            center = GetBoundTarget();
            GlideToCenter(speed_BoundTarget);
            UpdateTime = Time.Time;
            return;
        }
        if (Time.Time > UpdateTime + SettleDelay)
        {
            center = GetBoundCenter();
            GlideToCenter(speed);
        }
        var at = Transform.Position;
        if (Approximately(at.X, center.X) && Approximately(at.Z, center.Z))
        {
            UpdateTime = Time.Time;
        }
    }

    public Vector3 GetBoundTarget()
    {
        var from = Player!.Position;
        return Target == null ? from : (from + Target.Position) * 0.5f;
    }

    public Vector3 GetBoundCenter()
    {
        var from = Player!.Position;
        var min = from;
        var max = from;
        enemies.Clear();
        FindObjectsOfType(enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var at = enemy.Transform.Position;
            if (XB > MathF.Abs(at.X - from.X) && ZB > MathF.Abs(at.Z - from.Z) && IsAlive(enemy))
            {
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
            }
        }
        return (min + max) * 0.5f;
    }

    private static bool IsAlive(EnemyController enemy)
    {
        var body = enemy.Transform;
        return CharacterLayout.IsAlive(body);
    }

    private void GlideToCenter(float rate)
    {
        var at = Transform.Position;
        float t = Time.DeltaTime * rate;
        float x = ClampToBound(Mathf.Lerp(at.X, center.X, t), XBound);
        float z = ClampToBound(Mathf.Lerp(at.Z, center.Z, t), ZBound);
        Transform.Position = new Vector3(x, at.Y, z);
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within a few smallest floats near zero.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Player;

namespace Game.Objects;

#pragma warning disable CS8981 // The mount keeps the lower-case name the game has always given it.

/// <summary>
/// A surveillance camera's mount: sweeps its pivot (child 0) back and forth, follows the operative
/// while its fan sees it, then holds and eases back before sweeping again. Our mounts stand Y-up, so
/// the sweep turns the pivot about its local vertical axis.
/// </summary>
public sealed class cctv : Component
{
    private static readonly WaitForSecondsRealtime FindDelay = new(1f);

    public float rotateSpeed = 10f;
    public float startAngle;
    public int angleAmount = 60;
    public Prefab? CameraVis;
    public GameObject? CamVis;
    public bool isDetect;
    public bool Detected;
    public float DetectTime;
    public Vector3 _direction;
    public Quaternion _lookRotation = Quaternion.Identity;
    public Transform? Player;

    /// <summary>The pivot that turns; the fan reads its position and right axis.</summary>
    public Transform? Pivot => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>The sweep's angle at game time <paramref name="c"/>: from the start out to start + amount and back.</summary>
    public static float SweepAngle(float c, float rotateSpeed, float startAngle, int angleAmount)
    {
        float length = angleAmount;
        float t = c * rotateSpeed;
        float span = 2f * length;
        float repeat = span > 0f ? Math.Clamp(t - MathF.Floor(t / span) * span, 0f, span) : 0f;
        float pingpong = length - MathF.Abs(repeat - length);
        return startAngle + pingpong;
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return FindDelay;
        if (CameraVis != null)
        {
            CamVis = Instantiate(CameraVis, Vector3.Zero, Quaternion.Identity);
            if (CamVis.GetComponent<Camera_Vis>() is { } fan)
            {
                fan.CCTV_Object = GameObject;
            }
        }
        Player = FindObjectOfType<PlayerNavMesh>()?.Transform;
    }

    protected override void OnDestroy()
    {
        if (CamVis != null)
        {
            Destroy(CamVis);
        }
    }

    protected override void Update()
    {
        var pivot = Pivot;
        if (pivot == null)
        {
            return;
        }
        float c = Time.Time;
        _lookRotation = EulerMath.FromEuler(0f, SweepAngle(c, rotateSpeed, startAngle, angleAmount), 0f);
        if (!isDetect)
        {
            if (Detected)
            {
                if (c < DetectTime + 2f)
                {
                    rotateSpeed = 2f;
                }
                else
                {
                    rotateSpeed = 10f;
                    Detected = false;
                    return;
                }
            }
            float k = Math.Clamp((c - DetectTime) * rotateSpeed, 0f, 1f);
            pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, _lookRotation, k);
            return;
        }
        Track(pivot, c);
    }

    /// <summary>Turns the pivot straight at the operative, level, while the fan keeps seeing it.</summary>
    private void Track(Transform pivot, float c)
    {
        DetectTime = c;
        if (Player == null || Player.GameObject.IsDestroyed)
        {
            return;
        }
        var offset = Player.Position - pivot.Position;
        float distance = offset.Length();
        _direction = distance > 0.00001f ? offset / distance : Vector3.Zero;
        var level = new Vector3(_direction.X, 0f, _direction.Z);
        if (level.LengthSquared() > 1e-8f)
        {
            _lookRotation = EulerMath.LookRotation(Vector3.Normalize(level), Vector3.UnitY);
            pivot.Rotation = _lookRotation;
        }
        Detected = true;
    }
}

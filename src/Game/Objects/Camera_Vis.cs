using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Enemies;
using Game.Progress;

namespace Game.Objects;

/// <summary>
/// A camera's view fan on the ground, cast like a soldier's cone from just under the pivot. A ray
/// that reaches the operative sounds the alarm, turns the mount to follow and sends the soldiers
/// around the spot and around the mount after the operative; four seconds after the last sighting
/// it falls silent. The fan object stands at the world origin, so its mesh is in world coordinates.
/// </summary>
public sealed class Camera_Vis : Component, IRayFanHandler
{
    public const float DegreesPerRay = 10f;
    public const float ApexDrop = 0.6f;
    public const float AlarmSeconds = 4f;
    public const float AlertRadiusFactor = 3f;
    private const string AlarmBool = "Alarm";
    private static readonly WaitForSecondsRealtime OnsetLength = new(0.7f);

    public Vector3 origin;
    public float fov = 60f;
    public float startingAngle;
    public float updateTime;
    public float viewDistance = 7f;
    public int layerMask = 1 << Layers.SeeThrough;
    public int layerMask2 = 1 << Layers.Enemy;
    public int finalLayer;
    public Mesh? mesh;
    public Vector3 _hit;
    public RaycastHit hit;
    public AudioClip[] aud = [];
    public AudioSource? audioSource;
    public GameObject? CCTV_Object;
    public Animator? anim;
    public float Seentime;
    public bool alarm;
    public float lastTime;

    private readonly RayFan fan = new("CameraFan", 64);
    private cctv? mount;

    protected override void Awake()
    {
        finalLayer = layerMask | layerMask2;
        mesh = fan.Mesh;
        mesh.VertexCount = 0;
        mesh.IndexCount = 0;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = mesh;
        }
        anim = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
    }

    private Transform? Pivot
    {
        get
        {
            if (mount == null || mount.GameObject != CCTV_Object)
            {
                mount = CCTV_Object?.GetComponent<cctv>();
            }
            return mount?.Pivot;
        }
    }

    protected override void Update()
    {
        float c = Time.Time;
        var pivot = Pivot;
        if (c <= lastTime + 0.1f || pivot == null || mount!.IsDestroyed)
        {
            return;
        }
        var at = pivot.Position;
        origin = new Vector3(at.X, at.Y - ApexDrop, at.Z);
        SetAimDirection();
        if (c > updateTime + 0.5f)
        {
            hit = default;
            fan.Cast(Physics, origin, startingAngle, fov, DegreesPerRay, viewDistance, ~finalLayer, this);
        }
        if (c > Seentime + AlarmSeconds)
        {
            anim?.SetBool(AlarmBool, false);
            audioSource?.Stop();
            mount.isDetect = false;
            alarm = false;
        }
    }

    /// <summary>The first ray's heading: the pivot's forward plus half the opening.</summary>
    public void SetAimDirection()
    {
        var right = Pivot!.Right;
        startingAngle = MathF.Atan2(right.Z, right.X) * 57.29578f - fov * 0.5f + (fov - 90f + 180f);
    }

    Vector3 IRayFanHandler.OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit rayHit)
    {
        if (!hasHit)
        {
            return apex + direction * reach;
        }
        hit = rayHit;
        if (rayHit.GameObject.CompareTag(Tags.Player) && !GlobalVar.isComplete)
        {
            Sighting(rayHit.Transform);
            return apex + direction * reach;
        }
        return rayHit.Point;
    }

    private void Sighting(Transform seen)
    {
        anim?.SetBool(AlarmBool, true);
        Seentime = Time.Time;
        _hit = seen.Position;
        if (mount != null)
        {
            mount.isDetect = true;
        }
        // The alarm sounds once per alarm; a sighting by several rays in one frame starts it once.
        if (!alarm)
        {
            StartCoroutine(Act());
        }
        Recall();
    }

    public IEnumerator Act()
    {
        if (alarm)
        {
            yield break;
        }
        alarm = true;
        if (audioSource == null || aud.Length < 2)
        {
            yield break;
        }
        audioSource.Loop = false;
        audioSource.PlayClip(aud, 0);
        yield return OnsetLength;
        // The siren goes on until the fan stops it, however long the camera keeps the operative in view.
        audioSource.Loop = true;
        audioSource.PlayClip(aud, 1);
    }

    /// <summary>The camera's alert: soldiers near where it saw the operative, or near the mount itself.</summary>
    public void Recall()
    {
        var mountAt = CCTV_Object != null ? CCTV_Object.Transform.Position : _hit;
        EnemyAlerts.FromDevice(World, _hit, mountAt, AlertRadiusFactor);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Player;
using Game.Progress;

namespace Game.Objects;

/// <summary>
/// A laser's beam, drawn from its emitter along the emitter's forward to whatever stops it. About
/// thirty times a second it tests what the beam touches; the operative touched is burned or, by a
/// tripwire, betrayed, at most once a second.
/// </summary>
public sealed class BeamEffect : Component
{
    public const float TestInterval = 0.033f;
    public const float Cooldown = 1f;

    /// <summary>Fences and glass let light through; everything else stops the beam.</summary>
    public int layerMask = ~(1 << Layers.SeeThrough);
    public float lastTime;
    public bool OneShot;
    public float MaxBeamLength = 6f;
    public GameObject? rayImpact;

    /// <summary>The glow where the beam ends on whatever stops it.</summary>
    public GameObject? impact;
    public float beamLength;
    public float hitTime = float.NegativeInfinity;

    private LineRenderer? line;
    private LaserMovement? laser;
    private Vector3 end;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        line?.SetPositionCount(2);
        beamLength = MaxBeamLength;
    }

    protected override void Start() => laser = Transform.Parent?.GameObject.GetComponent<LaserMovement>();

    protected override void Update()
    {
        float c = Time.Time;
        if (!OneShot && c > lastTime + TestInterval)
        {
            HitTest(c);
            lastTime = c;
        }
    }

    protected override void LateUpdate()
    {
        if (line == null)
        {
            return;
        }
        var from = Transform.Position;
        line.SetPosition(0, from);
        line.SetPosition(1, from + Transform.Forward * beamLength);
    }

    public void HitTest(float c)
    {
        var from = Transform.Position;
        if (!Physics.Raycast(from, Transform.Forward, out var hit, MaxBeamLength, layerMask))
        {
            beamLength = MaxBeamLength;
            impact?.SetActive(false);
            rayImpact?.SetActive(false);
            return;
        }
        beamLength = hit.Distance;
        end = hit.Point;
        var top = hit.Transform.Root.GameObject;
        if (hit.GameObject.CompareTag(Tags.Player) && top.GetComponent<PlayerNavMesh>() is { } operative)
        {
            Touch(operative, c);
        }
        else
        {
            rayImpact?.SetActive(false);
            if (laser is { isHitable: true })
            {
                laser.aud?.Stop();
            }
        }
        ShowAt(impact, end);
    }

    /// <summary>The operative stands in the beam: burn it, or sound the tripwire, once per cool-down.</summary>
    private void Touch(PlayerNavMesh operative, float c)
    {
        if (laser == null || !(c > hitTime + Cooldown) || GlobalVar.isComplete)
        {
            return;
        }
        if (laser.isHitable)
        {
            operative.GetHit(laser.damageRate);
            ShowAt(rayImpact, end);
            laser.aud.PlayClip(laser.a_clip, 1);
        }
        else
        {
            laser.Recall();
        }
        hitTime = c;
    }

    private static void ShowAt(GameObject? marker, Vector3 at)
    {
        if (marker == null)
        {
            return;
        }
        marker.Transform.Position = at;
        marker.SetActive(true);
    }
}

using System.Numerics;
using Engine.Physics;
using Game.Common;

namespace Game.Player;

/// <summary>Taps turned into destinations and pursuits, the walking animations and the drawn path.</summary>
public sealed partial class PlayerNavMesh
{
    private const string UpdateTargetPositionCall = nameof(UpdateTargetPosition);
    private const float PursuitPeriod = 0.3f;
    private const float PathWidthMultiplier = 1.5f;

    /// <summary>Lifts the drawn path off the ground so it is not buried in it.</summary>
    private const float PathLift = 0.05f;

    // Every layer is tappable: the ground, obstacles and enemy bodies. Trigger volumes are not.
    private const int TapMask = PhysicsWorld.AllLayers;

    private const string Rifle = "Rifle";
    private const string RifleRun = "RifleRun";
    private const string KnifeRun = "KnifeRun";
    private const string Aim = "Aim";

    public void clickToMove(Vector2 pos)
    {
        clickdown = true;
        if (!IsAlive)
        {
            return;
        }
        var eye = World.Rendering.MainCamera;
        if (eye == null)
        {
            return;
        }
        var ray = eye.ScreenPointToRay(pos);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, TapMask))
        {
            return;
        }
        anim?.SetBool(Aim, false);
        if (hit.GameObject.Layer == Layers.Enemy)
        {
            Enemy = hit.Transform;
            SetEnemyTarget();
            return;
        }
        HeadTo(hit.Point, report: touch.Phase == Engine.Input.TouchPhase.Began);
    }

    /// <summary>Walks to a point, giving up any pursuit: where a tap on the ground and the walking keys both lead.</summary>
    private void HeadTo(Vector3 point, bool report)
    {
        Enemy = null;
        CancelInvoke(UpdateTargetPositionCall);
        TargtPos = point;
        SetDestination();
        if (report)
        {
            Log.Info($"operative heads to {TargtPos.X:0.0},{TargtPos.Z:0.0}");
        }
    }

    /// <summary>
    /// A held finger re-taps every frame; the pursuit's repeating call is started only once, so a
    /// finger resting on an enemy does not pile up one repeating call per frame.
    /// </summary>
    public void SetEnemyTarget()
    {
        if (Enemy == null)
        {
            CancelInvoke(UpdateTargetPositionCall);
            return;
        }
        if (!IsInvoking(UpdateTargetPositionCall))
        {
            InvokeRepeating(UpdateTargetPositionCall, 0f, PursuitPeriod);
        }
    }

    public void UpdateTargetPosition()
    {
        if (Enemy == null || Enemy.GameObject.IsDestroyed)
        {
            Enemy = null;
            CancelInvoke(UpdateTargetPositionCall);
            return;
        }
        var at = Enemy.Position;
        TargtPos = new Vector3(at.X, Transform.Position.Y, at.Z);
        SetDestination();
    }

    /// <summary>Ignored while the agent is disabled (the operative lies dead).</summary>
    public void SetDestination()
    {
        if (myAgent != null && myAgent.Enabled)
        {
            myAgent.SetDestination(TargtPos);
        }
    }

    public void DrawPath()
    {
        if (myAgent == null || myPath == null)
        {
            return;
        }
        var corners = myAgent.PathCorners;
        myPath.SetPositionCount(corners.Length);
        if (corners.Length == 0)
        {
            return;
        }
        var feet = Transform.Position;
        myPath.SetPosition(0, new Vector3(feet.X, corners[0].Y + PathLift, feet.Z));
        if (corners.Length <= 1)
        {
            return;
        }
        for (int i = 1; i < corners.Length; i++)
        {
            myPath.SetPosition(i, corners[i] + new Vector3(0f, PathLift, 0f));
            if (targetObj != null)
            {
                targetObj.Transform.Position = corners[i];
            }
        }
        myPath.Width = PathWidth * PathWidthMultiplier;
    }

    private void UpdateWalking()
    {
        if (myAgent == null || anim == null)
        {
            return;
        }
        bool withRifle = anim.GetBool(Rifle);
        if (myAgent.RemainingDistance <= myAgent.StoppingDistance)
        {
            anim.SetBool(withRifle ? RifleRun : KnifeRun, false);
            if (!clickdown)
            {
                InMove = false;
            }
            targetObj?.SetActive(false);
            SetPathShown(false);
            return;
        }
        if (!myAgent.HasPath)
        {
            return;
        }
        if (withRifle)
        {
            anim.SetBool(RifleRun, true);
            anim.SetBool(Aim, false);
        }
        else
        {
            anim.SetBool(KnifeRun, true);
        }
        targetObj?.SetActive(true);
        DrawPath();
        SetPathShown(true);
        InMove = true;
    }

    private void SetPathShown(bool shown)
    {
        if (myPath != null)
        {
            myPath.Enabled = shown;
        }
    }
}

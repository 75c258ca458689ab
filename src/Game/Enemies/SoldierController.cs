using Engine.Animation;
using Engine.Core;
using Engine.Navigation;
using Game.Content.Layouts;

namespace Game.Enemies;

/// <summary>
/// Walks a figure round a fixed loop of waypoints, pausing at each. On a soldier it stands in for the
/// random wandering: the loop runs only while the soldier is alive and calm, and picks up again at
/// the waypoint it was heading for once a pursuit has ended.
/// </summary>
public sealed class SoldierController : Component
{
    /// <summary>The animation parameter that carries the walking speed; the soldiers' locomotion blends on "Move".</summary>
    public static readonly string sSpeedHash = "Move";

    /// <summary>Walking pace on the loop, the soldiers' wandering pace.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>Pause at a waypoint when neither the waypoint nor the route says.</summary>
    public const float DefaultWait = 2f;

    public List<PatrollingPoint> PatrollingPoints = new();
    public float mWaitTime;
    public PatrollingPoint? mCurrentPoint;
    public int mCurrentPointIndex;
    public NavMeshAgent? mNavAgent;
    public Animator? mAnimator;

    private EnemyController? soldier;
    private bool walking;

    /// <summary>
    /// Gives a soldier placed at a start point the start point's route, if it has one: each stop
    /// pauses for its waypoint's own "wait", else the route's, else <see cref="DefaultWait"/>.
    /// </summary>
    /// <summary>Where a soldier put on the start point first stands: a patrol is warped to its route's first post.</summary>
    public static System.Numerics.Vector3 AppearsAt(GameObject startPoint) =>
        startPoint.GetComponent<LayoutMarker>() is { Route.Count: > 0 } marker ? marker.Route[0].Position : startPoint.Transform.Position;

    public static SoldierController? GiveRoute(GameObject soldier, GameObject startPoint)
    {
        var marker = startPoint.GetComponent<LayoutMarker>();
        if (marker == null || marker.Route.Count == 0)
        {
            return null;
        }
        float routeWait = marker.GetFloat("wait", DefaultWait);
        var patrol = new SoldierController();
        foreach (var point in marker.Route)
        {
            float wait = point.GameObject.GetComponent<LayoutMarker>()?.GetFloat("wait", routeWait) ?? routeWait;
            patrol.PatrollingPoints.Add(new PatrollingPoint(point, wait));
        }
        return soldier.AddComponent(patrol);
    }

    protected override void Start()
    {
        mAnimator = GetComponentInChildren<Animator>();
        mNavAgent = GetComponent<NavMeshAgent>();
        soldier = GetComponent<EnemyController>();
        if (soldier != null)
        {
            soldier.route = this;
        }
        if (PatrollingPoints.Count == 0)
        {
            return;
        }
        mCurrentPoint = PatrollingPoints[0];
        mCurrentPointIndex = 0;
        var first = mCurrentPoint.Point.Position;
        if (mNavAgent == null || !mNavAgent.Warp(first))
        {
            Transform.Position = first;
        }
        GoToNextPoint();
    }

    protected override void Update()
    {
        if (mCurrentPoint == null || mNavAgent == null)
        {
            return;
        }
        if (soldier != null && !TakeOverFromSoldier())
        {
            return;
        }
        if (mWaitTime > 0f)
        {
            Wait();
            return;
        }
        if (!mNavAgent.PathPending && mNavAgent.RemainingDistance <= mNavAgent.StoppingDistance
            && (!mNavAgent.HasPath || mNavAgent.Velocity == System.Numerics.Vector3.Zero))
        {
            mWaitTime = mCurrentPoint.WaitTime;
        }
        mAnimator?.SetFloat(sSpeedHash, mNavAgent.Velocity.Length());
    }

    public void GoToNextPoint()
    {
        mCurrentPointIndex += 1;
        if (mCurrentPointIndex >= PatrollingPoints.Count)
        {
            mCurrentPointIndex = 0;
        }
        mCurrentPoint = PatrollingPoints[mCurrentPointIndex];
        mNavAgent?.SetDestination(mCurrentPoint.Point.Position);
    }

    public void Wait()
    {
        mWaitTime -= Time.DeltaTime;
        if (mWaitTime < 0f)
        {
            GoToNextPoint();
        }
    }

    /// <summary>
    /// True while the soldier leaves its wandering to the loop. Back from a pursuit, the soldier walks
    /// again at its calm pace and sight, toward the waypoint it was heading for.
    /// </summary>
    private bool TakeOverFromSoldier()
    {
        if (!soldier!.FollowsRoute)
        {
            walking = false;
            return false;
        }
        soldier._state = EnemyController.AI_State._Patrol;
        if (!walking)
        {
            walking = true;
            mNavAgent!.Speed = WalkSpeed;
            mNavAgent.SetDestination(mCurrentPoint!.Point.Position);
            if (soldier.Cone is { } cone)
            {
                cone.viewDistance = soldier.range;
            }
        }
        return true;
    }
}

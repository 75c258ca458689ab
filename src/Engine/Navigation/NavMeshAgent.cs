using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface toward a destination. (Skeleton: the public shape
/// is fixed here; movement, paths and avoidance are filled in by the navigation work.)
/// </summary>
public sealed class NavMeshAgent : Component
{
    private Vector3 destination;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.4f;

    /// <summary>0 is most important; agents of a higher number step aside for lower ones.</summary>
    public int AvoidancePriority { get; set; } = 50;
    public bool UpdateRotation { get; set; } = true;
    public bool IsStopped { get; set; }
    public bool PathPending { get; private set; }
    public bool HasPath { get; private set; }
    public bool IsOnNavMesh { get; private set; }
    public float RemainingDistance { get; private set; }
    public Vector3 Velocity { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        return false;
    }

    /// <summary>The corners of the current path, from the agent's position to the end point.</summary>
    public ReadOnlySpan<Vector3> PathCorners => ReadOnlySpan<Vector3>.Empty;

    public void ResetPath() => HasPath = false;

    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        return IsOnNavMesh;
    }
}

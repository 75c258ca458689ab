using System.Numerics;
using Engine.Core;

namespace Game.Player;

/// <summary>Walking by keys: a step ahead in a direction, chosen over the navigation surface so a wall in the way never jams the walk.</summary>
public sealed partial class PlayerNavMesh
{
    /// <summary>How far ahead one step of keyboard walking aims; a held key steps again before the step runs out.</summary>
    private const float KeyStride = 3f;

    /// <summary>A step shorter than this is a wall right ahead.</summary>
    private const float ShortestKeyStep = 0.3f;

    /// <summary>The step stops this short of the wall it meets, on open ground.</summary>
    private const float WallMargin = 0.1f;

    /// <summary>
    /// Turns tried, in degrees, when the way straight ahead is shut: sliding along a wall met at a
    /// slant. None reaches a step's length along a wall met square, so that one stops the walk.
    /// </summary>
    private static readonly float[] SlideTurns = [30f, -30f, 55f, -55f];

    /// <summary>
    /// Heads a step along <paramref name="direction"/> (flat, unit length) where the rules let a tap
    /// walk; false when they do not. Straight into a wall the step slides along it, and where no way
    /// opens at all the operative stops rather than pressing on.
    /// </summary>
    public bool WalkToward(Vector3 direction, bool report)
    {
        if (!IsAlive || !TappingAllowed())
        {
            return false;
        }
        var feet = Transform.Position;
        var from = World.Navigation.SamplePosition(feet, 1f, out var onSurface) ? onSurface : feet;
        var best = Reach(from, direction);
        for (int i = 0; i < SlideTurns.Length && Mathf.Flat(best - from).Length() < ShortestKeyStep; i++)
        {
            var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, SlideTurns[i] * Mathf.Deg2Rad));
            var reach = Reach(from, turned);
            if (Mathf.Flat(reach - from).Length() > Mathf.Flat(best - from).Length())
            {
                best = reach;
            }
        }
        HeadTo(Mathf.Flat(best - from).Length() < ShortestKeyStep ? from : best, report);
        return true;
    }

    /// <summary>Whether the current key step is nearly walked, so a held key should step again.</summary>
    public bool KeyStepRunningOut => myAgent == null || !myAgent.HasPath || myAgent.RemainingDistance < KeyStride / 2f;

    /// <summary>Stops where the operative stands, as a tap at its feet would.</summary>
    public void StopWalking()
    {
        if (IsAlive && TappingAllowed())
        {
            HeadTo(Transform.Position, report: false);
        }
    }

    private Vector3 Reach(Vector3 from, Vector3 direction)
    {
        var to = from + direction * KeyStride;
        if (!World.Navigation.Raycast(from, to, out var hit))
        {
            return to;
        }
        float walkable = Mathf.Flat(hit - from).Length();
        return from + direction * MathF.Max(0f, walkable - WallMargin);
    }
}

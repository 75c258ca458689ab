using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// An agent's path: its corners, the one it walks toward, and the remaining length. The corner before
/// the next one is kept at the agent's position, so the visible corners always start where it stands.
/// </summary>
internal sealed class AgentPath
{
    // Room for twice the longest path measured: 16 corners across the largest compound, 36 through
    // a maze of 300 boxes. A buffer that grows mid-mission allocates in the frame a path is asked for.
    private const int CornerRoom = 64;

    private readonly List<Vector3> corners = new(CornerRoom);
    private int next;

    /// <summary>The buffer the path finder fills; call <see cref="Begin"/> afterwards.</summary>
    public List<Vector3> Buffer => corners;

    public bool IsEmpty => next == 0 || next >= corners.Count;

    public Vector3 NextCorner => corners[next];

    public Vector3 End => corners[^1];

    /// <summary>The point a new end may be seen from: the last corner before it, or the agent itself.</summary>
    public Vector3 LastTurn => corners[Math.Max(next - 1, corners.Count - 2)];

    public void Begin() => next = corners.Count >= 2 ? 1 : 0;

    public void Clear()
    {
        corners.Clear();
        next = 0;
    }

    public void SetEnd(Vector3 end) => corners[^1] = end;

    public void SetPosition(Vector3 position)
    {
        if (!IsEmpty)
        {
            corners[next - 1] = position;
        }
    }

    public float Remaining()
    {
        float total = 0f;
        for (int i = Math.Max(next, 1); i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return total;
    }

    /// <summary>Moves <paramref name="distance"/> along the corners in the XZ plane; true once the end is reached.</summary>
    public bool Advance(ref Vector3 position, float distance, out Vector3 heading)
    {
        heading = Vector3.Zero;
        while (next < corners.Count)
        {
            var target = corners[next];
            var delta = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
            float length = delta.Length();
            if (length > 1e-6f)
            {
                heading = delta / length;
            }
            if (length > distance)
            {
                position += heading * distance;
                SetPosition(position);
                return false;
            }
            distance -= length;
            position = new Vector3(target.X, position.Y, target.Z);
            next++;
            if (next < corners.Count)
            {
                SetPosition(position);
            }
        }
        return true;
    }

    public ReadOnlySpan<Vector3> Corners() =>
        IsEmpty ? ReadOnlySpan<Vector3>.Empty : CollectionsMarshal.AsSpan(corners)[(next - 1)..];
}

/*
 * Stores a polyline in an array that may be longer than the line and exposes the first
 * PositionCount points. Setting the count or a point raises Version, so a reader can detect those
 * edits; Width and Color leave it alone.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A polyline of world points with a width, such as the operative's path or a laser beam.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[8];

    public int PositionCount { get; private set; }
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public int Version { get; private set; }
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, PositionCount);

    public void SetPositionCount(int count)
    {
        if (count > positions.Length)
        {
            // At least doubles, so growing point by point seldom reallocates: a ninth point takes
            // 8 slots to 16.
            Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        }
        PositionCount = Math.Max(0, count);
        Version++;
    }

    public void SetPosition(int index, Vector3 position)
    {
        positions[index] = position;
        Version++;
    }

    public Vector3 GetPosition(int index) => positions[index];

    protected internal override void OnEnable() => World.Rendering.Lines.Add(this);
    protected internal override void OnDisable() => World.Rendering.Lines.Remove(this);
}

using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A surface's walkability grid in the XZ plane: which cells an agent's centre may occupy (obstacles
/// already grown by the agent radius), the ground height of each cell, and which connected region
/// each walkable cell belongs to.
/// </summary>
internal sealed class NavGrid
{
    public const int Blocked = -1;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Region = new int[width * depth];
        Height = new float[width * depth];
        Stride = width + 2;
        Open = new bool[Stride * (depth + 2)];
        Array.Fill(Region, Blocked);
    }

    /// <summary>Blocks every cell again, so a rebuild of the same extent can reuse the arrays.</summary>
    public void Reset()
    {
        Array.Fill(Region, Blocked);
        Array.Clear(Height);
    }

    /// <summary>World X/Z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => Width * Depth;

    /// <summary>Connected region of each cell, or <see cref="Blocked"/>.</summary>
    public int[] Region { get; }
    public float[] Height { get; }

    /// <summary>
    /// Walkability with a blocked border one cell wide, <see cref="Stride"/> cells a row, so the path
    /// search can look at any neighbour of a walkable cell without a bounds check.
    /// </summary>
    public bool[] Open { get; }
    public int Stride { get; }

    /// <summary>Where the path search's straight and diagonal runs stop, from <see cref="RefreshOpen"/>.</summary>
    public JumpTable? Jumps { get; private set; }

    public int ToPadded(int cell) => cell % Width + 1 + (cell / Width + 1) * Stride;

    public int FromPadded(int padded) => padded % Stride - 1 + (padded / Stride - 1) * Width;

    /// <summary>Copies the regions into <see cref="Open"/> and tables the jumps; called once the regions are labelled.</summary>
    public void RefreshOpen()
    {
        for (int z = 0; z < Depth; z++)
        {
            int row = z * Width, padded = (z + 1) * Stride + 1;
            for (int x = 0; x < Width; x++)
            {
                Open[padded + x] = Region[row + x] != Blocked;
            }
        }
        if (Jumps == null)
        {
            Jumps = new JumpTable(Open, Stride);
        }
        else
        {
            Jumps.Refill(Open);
        }
    }

    public bool IsWalkable(int cell) => Region[cell] != Blocked;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Region[x + z * Width] != Blocked;

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) / CellSize);

    public bool TryCell(Vector3 p, out int cell)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        cell = x + z * Width;
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width, z = cell / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, Height[cell], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>A point on the surface: (p.x, ground height, p.z) of the walkable cell under it.</summary>
    public Vector3 OnSurface(Vector3 p, int cell) => new(p.X, Height[cell], p.Z);

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> (3D distance to the cell's ground square)
    /// within <paramref name="maxDistance"/>; restricted to one region unless it is <see cref="Blocked"/>.
    /// </summary>
    public bool TryNearest(Vector3 p, float maxDistance, int region, out int bestCell, out Vector3 bestPoint)
    {
        bestCell = -1;
        bestPoint = p;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        float best = maxDistance * maxDistance;
        int outside = Math.Max(Math.Max(-cx, cx - Width + 1), Math.Max(-cz, cz - Depth + 1));
        int maxRing = Math.Max(Width, Depth) + Math.Max(0, outside);
        if (float.IsFinite(maxDistance))
        {
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / CellSize) + 1);
        }
        for (int r = 0; r <= maxRing; r++)
        {
            float ringGap = (r - 1) * CellSize;
            if (r > 1 && ringGap * ringGap > best)
            {
                break;
            }
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step)
                {
                    ConsiderCell(p, cx + dx, cz + dz, region, ref best, ref bestCell, ref bestPoint);
                }
            }
        }
        return bestCell >= 0;
    }

    private void ConsiderCell(Vector3 p, int x, int z, int region, ref float best, ref int bestCell, ref Vector3 bestPoint)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return;
        }
        int cell = x + z * Width;
        if (Region[cell] == Blocked || (region != Blocked && Region[cell] != region))
        {
            return;
        }
        float minX = Origin.X + x * CellSize, minZ = Origin.Y + z * CellSize;
        var q = new Vector3(Inside(p.X, minX), Height[cell], Inside(p.Z, minZ));
        float d = Vector3.DistanceSquared(p, q);
        if (d <= best && (bestCell < 0 || d < best))
        {
            best = d;
            bestCell = cell;
            bestPoint = q;
        }
    }

    /// <summary>Clamps into a cell's span, a hair inside when clamped, so the point maps back to the cell.</summary>
    private float Inside(float v, float min)
    {
        float inset = CellSize * 0.01f, max = min + CellSize;
        return v < min ? min + inset : v >= max ? max - inset : v;
    }

    /// <summary>
    /// Walks the cells the segment a→b crosses, in order; returns the fraction of the segment at which
    /// it first enters a blocked cell (or leaves the grid), or 1 when the whole segment is walkable.
    /// </summary>
    public float Trace(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z))
        {
            return 0f;
        }
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float tdz = sz == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        float tx = sx == 0 ? float.PositiveInfinity : ((sx > 0 ? x + 1 - ax : ax - x) * tdx);
        float tz = sz == 0 ? float.PositiveInfinity : ((sz > 0 ? z + 1 - az : az - z) * tdz);
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Through a cell corner: both side cells must be open, or the line squeezes between two walls.
                t = tx;
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz))
                {
                    return MathF.Min(t, 1f);
                }
                x += sx;
                z += sz;
                tx += tdx;
                tz += tdz;
            }
            else if (tx < tz)
            {
                t = tx;
                x += sx;
                tx += tdx;
            }
            else
            {
                t = tz;
                z += sz;
                tz += tdz;
            }
            if (!IsWalkable(x, z))
            {
                return MathF.Min(t, 1f);
            }
        }
        return 1f;
    }

    public bool IsClear(Vector3 a, Vector3 b) => Trace(a, b) >= 1f;
}

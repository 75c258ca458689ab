using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Uniform grid over the ground plane (XZ; height is left to the shape tests). Each collider holds a
/// slot whose bounds and query stamp sit in one packed array; cells list slots, so a query rejects
/// most colliders without touching them. A collider spanning several cells is visited once per query
/// thanks to the stamp. Colliders beyond the grid's bounds wait in a list that every query checks.
/// </summary>
internal sealed class CellGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerSide = 1024;

    private readonly List<int> outside = new();
    private readonly Stack<int> freeSlots = new();
    private GridEntry[] entries = new GridEntry[64];
    private Collider?[] owners = new Collider?[64];
    private int slotCount;
    private int[][] cells = Array.Empty<int[]>();
    private int[] counts = Array.Empty<int>();
    private float minX, minZ;
    private int width, depth;
    private int stamp;

    public int OutsideCount => outside.Count;

    /// <summary>Empties the grid, frees every slot and sizes the grid to cover the given ground rectangle.</summary>
    public void Reset(float x0, float z0, float x1, float z1)
    {
        outside.Clear();
        for (int i = 0; i < slotCount; i++)
        {
            if (owners[i] is { } c)
            {
                c.Slot = -1;
            }
        }
        Array.Clear(owners, 0, slotCount);
        slotCount = 0;
        freeSlots.Clear();
        minX = x0;
        minZ = z0;
        width = Math.Clamp((int)MathF.Ceiling((x1 - x0) / CellSize), 1, MaxCellsPerSide);
        depth = Math.Clamp((int)MathF.Ceiling((z1 - z0) / CellSize), 1, MaxCellsPerSide);
        int n = width * depth;
        Array.Clear(counts);
        if (cells.Length < n)
        {
            cells = new int[n][];
            counts = new int[n];
        }
    }

    public void Insert(Collider c)
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : slotCount++;
        if (slot == entries.Length)
        {
            Array.Resize(ref entries, slot * 2);
            Array.Resize(ref owners, slot * 2);
        }
        c.Slot = slot;
        owners[slot] = c;
        // Stamped as already met by the latest query, so only later queries see it.
        entries[slot] = new GridEntry { Min = c.Shape.Min, Max = c.Shape.Max, Stamp = stamp };
        File(c);
    }

    public void Remove(Collider c)
    {
        Unfile(c);
        owners[c.Slot] = null;
        freeSlots.Push(c.Slot);
        c.Slot = -1;
    }

    /// <summary>Takes up a collider's new shape, touching the cells only when its cell range moved.</summary>
    public void Move(Collider c)
    {
        ref var e = ref entries[c.Slot];
        e.Min = c.Shape.Min;
        e.Max = c.Shape.Max;
        if (c.InCells
            && CellX(e.Min.X) == c.CellX0 && CellX(e.Max.X) == c.CellX1
            && CellZ(e.Min.Z) == c.CellZ0 && CellZ(e.Max.Z) == c.CellZ1)
        {
            return;
        }
        Unfile(c);
        File(c);
    }

    /// <summary>Adds every collider whose bounds overlap the box, each once.</summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        int s = ++stamp;
        for (int i = 0; i < outside.Count; i++)
        {
            Collect(outside[i], s, min, max, results);
        }
        int x0 = Math.Max(CellX(min.X), 0), x1 = Math.Min(CellX(max.X), width - 1);
        int z0 = Math.Max(CellZ(min.Z), 0), z1 = Math.Min(CellZ(max.Z), depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * width + x;
                var list = cells[cell];
                for (int i = 0, n = counts[cell]; i < n; i++)
                {
                    Collect(list[i], s, min, max, results);
                }
            }
        }
    }

    /// <summary>
    /// Hands the visitor, nearest cell first (a 2D DDA in XZ), each collider whose bounds the ray
    /// meets within the visitor's limit, and stops once the next cell begins beyond that limit.
    /// </summary>
    public void WalkRay<T>(in RayFilter ray, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        int s = ++stamp;
        var entries = this.entries;
        for (int i = 0; i < outside.Count; i++)
        {
            Offer(entries, outside[i], s, ray, ref visitor);
        }
        Vector3 o = ray.Origin, d = ray.Direction;
        float t0 = 0f, t1 = maxDistance;
        float maxX = minX + width * CellSize, maxZ = minZ + depth * CellSize;
        if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1))
        {
            return;
        }
        int ix = Math.Clamp(CellX(o.X + d.X * t0), 0, width - 1);
        int iz = Math.Clamp(CellZ(o.Z + d.Z * t0), 0, depth - 1);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float deltaX = d.X != 0f ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = d.Z != 0f ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextX = d.X != 0f ? (minX + (ix + (d.X > 0f ? 1 : 0)) * CellSize - o.X) / d.X : float.PositiveInfinity;
        float nextZ = d.Z != 0f ? (minZ + (iz + (d.Z > 0f ? 1 : 0)) * CellSize - o.Z) / d.Z : float.PositiveInfinity;
        float enter = t0;
        while (enter <= visitor.Limit)
        {
            int cell = iz * width + ix;
            var list = cells[cell];
            for (int i = 0, n = counts[cell]; i < n; i++)
            {
                Offer(entries, list[i], s, ray, ref visitor);
            }
            if (nextX < nextZ)
            {
                enter = nextX;
                nextX += deltaX;
                ix += stepX;
                if ((uint)ix >= (uint)width) return;
            }
            else
            {
                enter = nextZ;
                nextZ += deltaZ;
                iz += stepZ;
                if ((uint)iz >= (uint)depth) return;
            }
            if (enter > t1) return;
        }
    }

    private void Offer<T>(GridEntry[] entries, int slot, int s, in RayFilter ray, ref T visitor) where T : struct, IRayVisitor
    {
        ref var e = ref entries[slot];
        if (e.Stamp != s)
        {
            e.Stamp = s;
            if (ray.MayHit(e.Min, e.Max, visitor.Limit))
            {
                visitor.Visit(owners[slot]!);
            }
        }
    }

    private void Collect(int slot, int s, Vector3 min, Vector3 max, List<Collider> results)
    {
        ref var e = ref entries[slot];
        if (e.Stamp != s && e.Overlaps(min, max))
        {
            e.Stamp = s;
            results.Add(owners[slot]!);
        }
    }

    private void File(Collider c)
    {
        int x0 = CellX(c.Shape.Min.X), x1 = CellX(c.Shape.Max.X), z0 = CellZ(c.Shape.Min.Z), z1 = CellZ(c.Shape.Max.Z);
        if (x0 < 0 || z0 < 0 || x1 >= width || z1 >= depth)
        {
            c.InCells = false;
            outside.Add(c.Slot);
            return;
        }
        c.InCells = true;
        (c.CellX0, c.CellZ0, c.CellX1, c.CellZ1) = (x0, z0, x1, z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Add(z * width + x, c.Slot);
            }
        }
    }

    private void Unfile(Collider c)
    {
        if (!c.InCells)
        {
            outside.Remove(c.Slot);
            return;
        }
        for (int z = c.CellZ0; z <= c.CellZ1; z++)
        {
            for (int x = c.CellX0; x <= c.CellX1; x++)
            {
                int cell = z * width + x;
                var list = cells[cell];
                int last = --counts[cell];
                list[Array.IndexOf(list, c.Slot, 0, last + 1)] = list[last];
            }
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (d == 0f)
        {
            return o >= lo && o <= hi;
        }
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private int CellX(float x) => ToCell((x - minX) / CellSize);
    private int CellZ(float z) => ToCell((z - minZ) / CellSize);

    // Far-off or undefined coordinates map to -1 or the side limit, which files the collider outside.
    private static int ToCell(float f)
    {
        f = MathF.Floor(f);
        return f >= 0f ? (f < MaxCellsPerSide ? (int)f : MaxCellsPerSide) : -1;
    }

    /// <summary>
    /// Room a cell starts with: crowds of characters' body parts wander from cell to cell, and a cell
    /// that had to grow each time a few more arrived would allocate during play.
    /// </summary>
    private const int CellCapacity = 64;

    private void Add(int cell, int slot)
    {
        var list = cells[cell] ??= new int[CellCapacity];
        if (counts[cell] == list.Length)
        {
            Array.Resize(ref cells[cell], list.Length * 2);
            list = cells[cell];
        }
        list[counts[cell]++] = slot;
    }
}

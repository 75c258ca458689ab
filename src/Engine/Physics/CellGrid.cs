using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Uniform grid over the ground plane (XZ; height is left to the shape tests). Each collider holds a
/// slot; every cell it reaches keeps a copy of its entry (bounds, layer bit, slot), so a query rejects
/// most colliders without touching them. A collider spanning several cells is handed over once per
/// query thanks to a stamp per slot. Colliders beyond the grid's bounds wait in a list that every
/// query checks.
/// A moving collider's entry holds its shape with a margin, so the small steps a walking body part
/// takes each frame leave the grid untouched until it steps out of that margin; queries test the
/// exact shape after the bounds, so the margin costs only an occasional extra exact test.
/// </summary>
internal sealed class CellGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerSide = 1024;

    private const float MovingMargin = 0.25f;

    private readonly List<int> outside = new();
    private readonly Stack<int> freeSlots = new();
    private GridEntry[] entries = new GridEntry[64];
    private Collider?[] owners = new Collider?[64];
    private int[] stamps = new int[64];
    private int slotCount;
    private readonly CellPages pages = new();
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
        pages.Reset(width * depth);
    }

    /// <summary>Called once a rebuild has filed everything, so later moves find spare room without allocating.</summary>
    public void ReserveSpare() => pages.ReserveSpare();

    public void Insert(Collider c)
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : slotCount++;
        if (slot == entries.Length)
        {
            Array.Resize(ref entries, slot * 2);
            Array.Resize(ref owners, slot * 2);
            Array.Resize(ref stamps, slot * 2);
        }
        c.Slot = slot;
        owners[slot] = c;
        // Stamped as already met by the latest query, so only later queries see it.
        stamps[slot] = stamp;
        entries[slot] = EntryFor(c, slot);
        File(c);
    }

    public void Remove(Collider c)
    {
        Unfile(c);
        owners[c.Slot] = null;
        freeSlots.Push(c.Slot);
        c.Slot = -1;
    }

    /// <summary>Takes up a collider's new shape; nothing to do while it stays within its entry's margin.</summary>
    public void Move(Collider c)
    {
        ref var e = ref entries[c.Slot];
        if (e.Holds(c.Shape.Min, c.Shape.Max))
        {
            return;
        }
        e = EntryFor(c, c.Slot);
        if (c.InCells
            && CellX(e.Min.X) == c.CellX0 && CellX(e.Max.X) == c.CellX1
            && CellZ(e.Min.Z) == c.CellZ0 && CellZ(e.Max.Z) == c.CellZ1)
        {
            Rewrite(c);
            return;
        }
        Unfile(c);
        File(c);
    }

    /// <summary>Takes up a collider's new layer, which queries check before its bounds.</summary>
    public void Relayer(Collider c)
    {
        entries[c.Slot].LayerBit = LayerBitOf(c);
        if (c.InCells)
        {
            Rewrite(c);
        }
    }

    /// <summary>Adds every collider whose bounds overlap the box, each once.</summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        int s = ++stamp;
        for (int i = 0; i < outside.Count; i++)
        {
            Collect(ref entries[outside[i]], s, min, max, results);
        }
        int x0 = Math.Max(CellX(min.X), 0), x1 = Math.Min(CellX(max.X), width - 1);
        int z0 = Math.Max(CellZ(min.Z), 0), z1 = Math.Min(CellZ(max.Z), depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (var run in pages.Runs(z * width + x))
                {
                    for (int i = 0; i < run.Length; i++)
                    {
                        Collect(ref run[i], s, min, max, results);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Hands the visitor, nearest cell first (a 2D DDA in XZ), each collider on the ray's layers whose
    /// bounds the ray meets within the visitor's limit, and stops once the next cell begins beyond
    /// that limit. Rays nearly always start inside the grid, so that case skips the clipping.
    /// </summary>
    public void WalkRay<T>(RayFilter ray, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        int s = ++stamp;
        int mask = ray.LayerMask;
        var origin = ray.Origin.AsVector128Unsafe();
        var inverse = ray.Inverse.AsVector128Unsafe();
        for (int i = 0; i < outside.Count; i++)
        {
            Offer(ref entries[outside[i]], s, mask, origin, inverse, ray, ref visitor);
        }
        Vector3 o = ray.Origin, d = ray.Direction, inv = ray.Inverse;
        float t0 = 0f, t1 = maxDistance;
        float gx = (o.X - minX) * (1f / CellSize), gz = (o.Z - minZ) * (1f / CellSize);
        if (!(gx >= 0f && gx < width && gz >= 0f && gz < depth))
        {
            float maxX = minX + width * CellSize, maxZ = minZ + depth * CellSize;
            if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1))
            {
                return;
            }
            gx = (o.X + d.X * t0 - minX) * (1f / CellSize);
            gz = (o.Z + d.Z * t0 - minZ) * (1f / CellSize);
        }
        int ix = Math.Clamp((int)gx, 0, width - 1), iz = Math.Clamp((int)gz, 0, depth - 1);
        // Distances along the ray to the next cell boundary on each axis, and between boundaries; an
        // axis the ray does not move along is never stepped.
        int stepX = 0, stepZ = 0;
        float nextX = float.PositiveInfinity, nextZ = float.PositiveInfinity;
        float deltaX = float.PositiveInfinity, deltaZ = float.PositiveInfinity;
        if (d.X != 0f)
        {
            stepX = d.X > 0f ? 1 : -1;
            nextX = (minX + (ix + (stepX + 1) / 2) * CellSize - o.X) * inv.X;
            deltaX = CellSize * MathF.Abs(inv.X);
        }
        if (d.Z != 0f)
        {
            stepZ = d.Z > 0f ? 1 : -1;
            nextZ = (minZ + (iz + (stepZ + 1) / 2) * CellSize - o.Z) * inv.Z;
            deltaZ = CellSize * MathF.Abs(inv.Z);
        }
        // The page chain walked by hand rather than through CellPages.Runs: this is the engine's
        // hottest loop, and the enumerator measured a few percent slower here.
        var pool = pages.Pool;
        var heads = pages.Heads;
        var counts = pages.Counts;
        var next = pages.Next;
        while (true)
        {
            int cell = iz * width + ix;
            for (int page = heads[cell], n = counts[cell]; n > 0; page = next[page], n -= CellPages.PageSize)
            {
                for (int i = page * CellPages.PageSize, end = i + Math.Min(n, CellPages.PageSize); i < end; i++)
                {
                    Offer(ref pool[i], s, mask, origin, inverse, ray, ref visitor);
                }
            }
            float enter;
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
            if (enter > visitor.Limit || enter > t1) return;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Offer<T>(ref GridEntry e, int s, int mask, Vector128<float> origin, Vector128<float> inverse, RayFilter ray, ref T visitor)
        where T : struct, IRayVisitor
    {
        // Layer first: it rejects for good (a character's own body round a ray's origin, say).
        if ((e.LayerBit & mask) == 0 || !RayFilter.MayHit(origin, inverse, ref e, visitor.Limit))
        {
            return;
        }
        ref int met = ref stamps[e.Slot];
        if (met != s)
        {
            met = s;
            visitor.Visit(owners[e.Slot]!, ray);
        }
    }

    private void Collect(ref GridEntry e, int s, Vector3 min, Vector3 max, List<Collider> results)
    {
        if (e.Overlaps(min, max) && stamps[e.Slot] != s)
        {
            stamps[e.Slot] = s;
            results.Add(owners[e.Slot]!);
        }
    }

    private GridEntry EntryFor(Collider c, int slot)
    {
        var margin = new Vector3(c.Body != null ? MovingMargin : 0f);
        return new GridEntry { Min = c.Shape.Min - margin, Max = c.Shape.Max + margin, LayerBit = LayerBitOf(c), Slot = slot };
    }

    private static int LayerBitOf(Collider c) => 1 << c.GameObject.Layer;

    private void File(Collider c)
    {
        ref var e = ref entries[c.Slot];
        int x0 = CellX(e.Min.X), x1 = CellX(e.Max.X), z0 = CellZ(e.Min.Z), z1 = CellZ(e.Max.Z);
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
                pages.Add(z * width + x, e);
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
                pages.Remove(z * width + x, c.Slot);
            }
        }
    }

    /// <summary>Copies the slot's entry over its copies in the cells it is filed in.</summary>
    private void Rewrite(Collider c)
    {
        var e = entries[c.Slot];
        for (int z = c.CellZ0; z <= c.CellZ1; z++)
        {
            for (int x = c.CellX0; x <= c.CellX1; x++)
            {
                pages.Rewrite(z * width + x, e);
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
}

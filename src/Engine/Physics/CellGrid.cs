using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Uniform grid over the ground plane (XZ; height is left to the shape tests). Each collider holds a
/// slot; every cell it reaches keeps a copy of its entry (bounds, layer bit, slot) in a lane of an
/// <see cref="EntryPage"/>, so a query rejects most colliders eight at a time without touching them.
/// A collider spanning several cells is handed over once per query thanks to a stamp per slot.
/// Colliders beyond the grid's bounds wait in one more page chain, after the cells, that every
/// query checks.
/// Cells are 4 units square: a page tests eight entries for the price of one, so fewer, fuller
/// cells beat many sparse ones; a ray of a fan crosses two or three of them before it hits.
/// A moving collider's entry holds its shape with a margin, so the small steps a walking body part
/// takes each frame leave the grid untouched until it steps out of that margin; queries test the
/// exact shape after the bounds, so the margin costs only an occasional extra exact test.
/// </summary>
internal sealed class CellGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerSide = 1024;

    private const float MovingMargin = 0.25f;

    private readonly Stack<int> freeSlots = new();
    private GridEntry[] entries = new GridEntry[64];
    private Collider?[] owners = new Collider?[64];
    private int[] stamps = new int[64];
    private int slotCount;
    private readonly CellPages pages = new();
    private float minX, minZ;
    private int width, depth;
    /// <summary>The page chain of colliders beyond the grid's bounds: the one after the last cell.</summary>
    private int outside;
    private int stamp;
    private RaySlabs slabs;

    public int OutsideCount => pages.Count(outside);

    /// <summary>Empties the grid, frees every slot and sizes the grid to cover the given ground rectangle.</summary>
    public void Reset(float x0, float z0, float x1, float z1)
    {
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
        outside = width * depth;
        pages.Reset(outside + 1);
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
        Rewrite(c);
    }

    /// <summary>Adds every collider whose bounds overlap the box, each once.</summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        int s = ++stamp;
        Collect(outside, s, min, max, results);
        int x0 = Math.Max(CellX(min.X), 0), x1 = Math.Min(CellX(max.X), width - 1);
        int z0 = Math.Max(CellZ(min.Z), 0), z1 = Math.Min(CellZ(max.Z), depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Collect(z * width + x, s, min, max, results);
            }
        }
    }

    /// <summary>
    /// Hands the visitor, nearest cell first (a 2D DDA in XZ), each collider on the ray's layers whose
    /// bounds the ray meets within the visitor's limit, and stops once the next cell begins beyond
    /// that limit. Rays nearly always start inside the grid, so that case skips the clipping.
    /// </summary>
    // Out of line: inlined into a query and on into its caller, the walk exhausted the compiler's
    // inlining budget and its page test became a call per page.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void WalkRay<T>(RayFilter ray, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        int s = ++stamp;
        slabs = new RaySlabs(ray);
        Scan(outside, s, ray, ref visitor);
        // The walk's set-up runs on X and Z side by side, in lanes 0 and 1.
        Vector3 o = ray.Origin, d = ray.Direction, inv = ray.Inverse;
        var origin = Vector128.Create(o.X, o.Z, 0f, 0f);
        var direction = Vector128.Create(d.X, d.Z, 0f, 0f);
        var corner = Vector128.Create(minX, minZ, 0f, 0f);
        var start = origin;
        float t1 = maxDistance;
        if (!Within(origin - corner))
        {
            float t0 = 0f, maxX = minX + width * CellSize, maxZ = minZ + depth * CellSize;
            if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1))
            {
                return;
            }
            start = origin + direction * t0;
        }
        // A clipped start from far away may land a little past either side of the grid.
        var cell = Vector128.ConvertToInt32((start - corner) * (1f / CellSize));
        cell = Vector128.Max(Vector128.Min(cell, Vector128.Create(width - 1, depth - 1, 0, 0)), Vector128<int>.Zero);
        // Distances along the ray to the next cell boundary on each axis, and between boundaries; an
        // axis the ray does not move along is never stepped.
        var forward = Vector128.GreaterThan(direction, Vector128<float>.Zero);
        var moving = ~Vector128.Equals(direction, Vector128<float>.Zero);
        var inverse = Vector128.Create(inv.X, inv.Z, 0f, 0f);
        var boundary = corner + Vector128.ConvertToSingle(cell - forward.AsInt32()) * CellSize;
        var never = Vector128.Create(float.PositiveInfinity);
        var next = Vector128.ConditionalSelect(moving, (boundary - origin) * inverse, never);
        var delta = Vector128.ConditionalSelect(moving, Vector128.Abs(inverse) * CellSize, never);
        var step = Vector128.ConditionalSelect(forward.AsInt32(), Vector128.Create(1), Vector128.Create(-1));
        int ix = cell.GetElement(0), iz = cell.GetElement(1), stepX = step.GetElement(0), stepZ = step.GetElement(1);
        float nextX = next.GetElement(0), nextZ = next.GetElement(1), deltaX = delta.GetElement(0), deltaZ = delta.GetElement(1);
        while (true)
        {
            Scan(iz * width + ix, s, ray, ref visitor);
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

    /// <summary>
    /// Tests the cell's pages against the ray's slabs. Nothing of the walk stays in vector registers
    /// across a visit (the ray's slabs are read from <see cref="slabs"/>, in memory), so meeting a
    /// collider spills nothing and the page loop stays small.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Scan<T>(int cell, int s, RayFilter ray, ref T visitor) where T : struct, IRayVisitor
    {
        foreach (ref readonly var page in pages.Of(cell))
        {
            uint lanes = slabs.Hits(in page, visitor.Limit);
            if (lanes != 0)
            {
                Meet(in page, lanes, s, ray, ref visitor);
            }
        }
    }

    /// <summary>Hands the visitor each collider of the page's lanes it has not met yet in this query.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Meet<T>(in EntryPage page, uint lanes, int s, RayFilter ray, ref T visitor) where T : struct, IRayVisitor
    {
        for (; lanes != 0; lanes &= lanes - 1)
        {
            Meet(page.Slot.GetElement(BitOperations.TrailingZeroCount(lanes)), s, ray, ref visitor);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Meet<T>(int slot, int s, RayFilter ray, ref T visitor) where T : struct, IRayVisitor
    {
        ref int met = ref stamps[slot];
        if (met != s)
        {
            met = s;
            visitor.Visit(owners[slot]!, ray);
        }
    }

    private void Collect(int cell, int s, Vector3 min, Vector3 max, List<Collider> results)
    {
        foreach (ref readonly var page in pages.Of(cell))
        {
            for (uint lanes = page.Overlapping(min, max); lanes != 0; lanes &= lanes - 1)
            {
                Collect(page.Slot.GetElement(BitOperations.TrailingZeroCount(lanes)), s, results);
            }
        }
    }

    private void Collect(int slot, int s, List<Collider> results)
    {
        if (stamps[slot] != s)
        {
            stamps[slot] = s;
            results.Add(owners[slot]!);
        }
    }

    private static GridEntry EntryFor(Collider c, int slot)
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
            pages.Add(outside, e);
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
            pages.Remove(outside, c.Slot);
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
        if (!c.InCells)
        {
            pages.Rewrite(outside, e);
            return;
        }
        for (int z = c.CellZ0; z <= c.CellZ1; z++)
        {
            for (int x = c.CellX0; x <= c.CellX1; x++)
            {
                pages.Rewrite(z * width + x, e);
            }
        }
    }

    /// <summary>Whether a ground point, as an offset from the grid's corner in lanes 0 and 1, lies in the grid.</summary>
    private bool Within(Vector128<float> offset)
    {
        var g = offset * (1f / CellSize);
        var inside = Vector128.GreaterThanOrEqual(g, Vector128<float>.Zero) & Vector128.LessThan(g, Vector128.Create(width, depth, 0f, 0f));
        return (inside.ExtractMostSignificantBits() & 0b11) == 0b11;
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

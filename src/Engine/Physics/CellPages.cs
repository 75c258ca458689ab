namespace Engine.Physics;

/// <summary>
/// The entries each grid cell lists, kept in fixed-size pages cut from one shared pool and chained
/// per cell. Characters' body parts wander from cell to cell; a page a cell no longer needs goes
/// back to the pool for the next cell to take, so play never allocates once the pool has room for
/// what the scene holds, which a rebuild makes sure of.
/// </summary>
internal sealed class CellPages
{
    public const int PageSize = 16;
    private const int NoPage = -1;

    private int[] freePages = new int[256];
    private int freeCount;
    private int pageCount;

    /// <summary>Page p holds entries <c>p * PageSize</c> onward; hot loops read it directly.</summary>
    public GridEntry[] Pool { get; private set; } = new GridEntry[256 * PageSize];

    /// <summary>The page after each page in its cell's chain.</summary>
    public int[] Next { get; private set; } = new int[256];

    /// <summary>Each cell's first page, or -1 when it lists nothing.</summary>
    public int[] Heads { get; private set; } = Array.Empty<int>();

    public int[] Counts { get; private set; } = Array.Empty<int>();

    private int[] tails = Array.Empty<int>();

    public void Reset(int cellCount)
    {
        if (Heads.Length < cellCount)
        {
            Heads = new int[cellCount];
            tails = new int[cellCount];
            Counts = new int[cellCount];
        }
        Array.Fill(Heads, NoPage);
        Array.Clear(Counts);
        pageCount = 0;
        freeCount = 0;
    }

    /// <summary>Grows the pool, if need be, to twice the pages in use, while growing is still acceptable.</summary>
    public void ReserveSpare()
    {
        int inUse = pageCount - freeCount;
        if (Next.Length < 2 * inUse)
        {
            Grow(2 * inUse);
        }
    }

    public void Add(int cell, in GridEntry e)
    {
        int n = Counts[cell];
        if (n % PageSize == 0)
        {
            int page = TakePage();
            if (n == 0)
            {
                Heads[cell] = page;
            }
            else
            {
                Next[tails[cell]] = page;
            }
            Next[page] = NoPage;
            tails[cell] = page;
        }
        Pool[tails[cell] * PageSize + n % PageSize] = e;
        Counts[cell] = n + 1;
    }

    /// <summary>Drops the slot's entry from the cell, filling its place with the cell's last entry.</summary>
    public void Remove(int cell, int slot)
    {
        ref var gone = ref Find(cell, slot);
        int last = --Counts[cell];
        gone = Pool[tails[cell] * PageSize + last % PageSize];
        if (last % PageSize != 0)
        {
            return;
        }
        // The last page is empty now: give it back and end the chain one page earlier.
        int tail = tails[cell];
        GivePage(tail);
        if (last == 0)
        {
            Heads[cell] = NoPage;
            return;
        }
        int page = Heads[cell];
        while (Next[page] != tail)
        {
            page = Next[page];
        }
        Next[page] = NoPage;
        tails[cell] = page;
    }

    /// <summary>Overwrites the cell's copy of the entry for <see cref="GridEntry.Slot"/>.</summary>
    public void Rewrite(int cell, in GridEntry e) => Find(cell, e.Slot) = e;

    private ref GridEntry Find(int cell, int slot)
    {
        foreach (var run in Runs(cell))
        {
            for (int i = 0; i < run.Length; i++)
            {
                if (run[i].Slot == slot)
                {
                    return ref run[i];
                }
            }
        }
        throw new InvalidOperationException($"grid slot {slot} is missing from a cell it was filed in");
    }

    /// <summary>The cell's entries, one filled stretch of a page at a time, for a plain loop over each.</summary>
    public RunEnumerator Runs(int cell) => new(this, cell);

    /// <summary>Walks a cell's page chain without allocating; <see cref="Current"/> is the filled part of a page.</summary>
    public ref struct RunEnumerator
    {
        private readonly GridEntry[] pool;
        private readonly int[] next;
        private int page;
        private int left;

        internal RunEnumerator(CellPages pages, int cell)
        {
            pool = pages.Pool;
            next = pages.Next;
            page = pages.Heads[cell];
            left = pages.Counts[cell];
            Current = default;
        }

        public Span<GridEntry> Current { get; private set; }

        public readonly RunEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (left <= 0)
            {
                return false;
            }
            Current = pool.AsSpan(page * PageSize, Math.Min(left, PageSize));
            left -= PageSize;
            page = next[page];
            return true;
        }
    }

    private int TakePage()
    {
        if (freeCount > 0)
        {
            return freePages[--freeCount];
        }
        if (pageCount == Next.Length)
        {
            Grow(2 * pageCount);
        }
        return pageCount++;
    }

    // Never more pages free than exist, and the free list grows with the pool.
    private void GivePage(int page) => freePages[freeCount++] = page;

    private void Grow(int pages)
    {
        var pool = Pool;
        Array.Resize(ref pool, pages * PageSize);
        Pool = pool;
        var next = Next;
        Array.Resize(ref next, pages);
        Next = next;
        Array.Resize(ref freePages, pages);
    }
}

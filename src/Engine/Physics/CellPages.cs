using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The entries each grid cell lists, kept in fixed-size pages cut from one shared pool and chained
/// per cell. Characters' body parts wander from cell to cell; a page a cell no longer needs goes
/// back to the pool for the next cell to take, so play never allocates once the pool has room for
/// what the scene holds, which a rebuild makes sure of.
/// </summary>
internal sealed class CellPages
{
    public const int PageSize = EntryPage.Size;
    private const int NoPage = -1;

    private int[] freePages = new int[256];
    private int freeCount;
    private int pageCount;

    /// <summary>Every page, each holding up to <see cref="PageSize"/> entries of one cell.</summary>
    private EntryPage[] pool = new EntryPage[256];

    /// <summary>The page after each page in its cell's chain.</summary>
    private int[] next = new int[256];

    /// <summary>Each cell's first page, or -1 when it lists nothing.</summary>
    private int[] heads = Array.Empty<int>();

    private int[] counts = Array.Empty<int>();

    private int[] tails = Array.Empty<int>();

    public void Reset(int cellCount)
    {
        if (heads.Length < cellCount)
        {
            heads = new int[cellCount];
            tails = new int[cellCount];
            counts = new int[cellCount];
        }
        Array.Fill(heads, NoPage);
        Array.Clear(counts);
        pageCount = 0;
        freeCount = 0;
    }

    /// <summary>Grows the pool, if need be, to twice the pages in use, while growing is still acceptable.</summary>
    public void ReserveSpare()
    {
        int inUse = pageCount - freeCount;
        if (next.Length < 2 * inUse)
        {
            Grow(2 * inUse);
        }
    }

    public void Add(int cell, in GridEntry e)
    {
        int n = counts[cell];
        if (n % PageSize == 0)
        {
            int page = TakePage();
            if (n == 0)
            {
                heads[cell] = page;
            }
            else
            {
                next[tails[cell]] = page;
            }
            next[page] = NoPage;
            pool[page] = EntryPage.Empty;
            tails[cell] = page;
        }
        pool[tails[cell]].Set(n % PageSize, e);
        counts[cell] = n + 1;
    }

    /// <summary>Drops the slot's entry from the cell, filling its place with the cell's last entry.</summary>
    public void Remove(int cell, int slot)
    {
        var (page, lane) = Find(cell, slot);
        int last = --counts[cell];
        int tail = tails[cell], lastLane = last % PageSize;
        if (page != tail || lane != lastLane)
        {
            pool[page].Set(lane, pool[tail].Get(lastLane));
        }
        pool[tail].Clear(lastLane);
        if (lastLane != 0)
        {
            return;
        }
        // The last page is empty now: give it back and end the chain one page earlier.
        GivePage(tail);
        if (last == 0)
        {
            heads[cell] = NoPage;
            return;
        }
        page = heads[cell];
        while (next[page] != tail)
        {
            page = next[page];
        }
        next[page] = NoPage;
        tails[cell] = page;
    }

    /// <summary>Overwrites the cell's copy of the entry for <see cref="GridEntry.Slot"/>.</summary>
    public void Rewrite(int cell, in GridEntry e)
    {
        var (page, lane) = Find(cell, e.Slot);
        pool[page].Set(lane, e);
    }

    private (int Page, int Lane) Find(int cell, int slot)
    {
        for (int page = heads[cell], n = counts[cell]; n > 0; page = next[page], n -= PageSize)
        {
            uint lanes = pool[page].Holding(slot);
            if (lanes != 0)
            {
                return (page, BitOperations.TrailingZeroCount(lanes));
            }
        }
        throw new InvalidOperationException($"grid slot {slot} is missing from a cell it was filed in");
    }

    /// <summary>Entries the cell lists.</summary>
    public int Count(int cell) => counts[cell];

    /// <summary>The cell's pages in chain order, for <c>foreach (ref readonly var page in ...)</c>.</summary>
    public PageEnumerator Of(int cell) => new(this, cell);

    /// <summary>Walks a cell's page chain without allocating.</summary>
    public ref struct PageEnumerator
    {
        private readonly EntryPage[] pool;
        private readonly int[] next;
        private int page;
        private int following;
        private int left;

        internal PageEnumerator(CellPages pages, int cell)
        {
            pool = pages.pool;
            next = pages.next;
            following = pages.heads[cell];
            left = pages.counts[cell];
        }

        public readonly ref EntryPage Current => ref pool[page];

        public readonly PageEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (left <= 0)
            {
                return false;
            }
            page = following;
            following = next[page];
            left -= PageSize;
            return true;
        }
    }

    private int TakePage()
    {
        if (freeCount > 0)
        {
            return freePages[--freeCount];
        }
        if (pageCount == next.Length)
        {
            Grow(2 * pageCount);
        }
        return pageCount++;
    }

    // Never more pages free than exist, and the free list grows with the pool.
    private void GivePage(int page) => freePages[freeCount++] = page;

    private void Grow(int pages)
    {
        Array.Resize(ref pool, pages);
        Array.Resize(ref next, pages);
        Array.Resize(ref freePages, pages);
    }
}

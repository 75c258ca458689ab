/*
 * Hands path search cells back lowest key first. A cell reached more cheaply is pushed again, not
 * re-keyed, so one cell can be held twice. Keys and items are parallel arrays, so each move must
 * touch both. Clear only resets the count, keeping the grown arrays for the next search.
 */
namespace Engine.Navigation;

/// <summary>A binary min-heap of cells keyed by estimated path cost; stale entries are skipped by the caller.</summary>
internal sealed class MinHeap
{
    private float[] keys = new float[256];
    private int[] items = new int[256];
    private int count;

    public void Clear() => count = 0;

    public void Push(float key, int item)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref items, count * 2);
        }
        int i = count++;
        while (i > 0)
        {
            // Children of i sit at 2i+1 and 2i+2, so 3 and 4 both give 1.
            int up = (i - 1) >> 1;
            if (keys[up] <= key)
            {
                break;
            }
            keys[i] = keys[up];
            items[i] = items[up];
            i = up;
        }
        keys[i] = key;
        items[i] = item;
    }

    public bool TryPop(out int item)
    {
        if (count == 0)
        {
            item = -1;
            return false;
        }
        item = items[0];
        // The last entry refills the root's hole, sinking until no child is smaller; if it was the
        // only one, the loop ends at once.
        float key = keys[--count];
        int last = items[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && keys[child + 1] < keys[child])
            {
                child++;
            }
            if (keys[child] >= key)
            {
                break;
            }
            keys[i] = keys[child];
            items[i] = items[child];
            i = child;
        }
        keys[i] = key;
        items[i] = last;
        return true;
    }
}

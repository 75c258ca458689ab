using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Orders a frame's renderers so those sharing a mesh sit side by side, each group in the order the
/// renderers were added. A counting sort over reused arrays: nothing is allocated once warmed up.
/// </summary>
internal sealed class MeshGrouping
{
    private readonly Dictionary<Mesh, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> added = new();
    private int[] groupOfAdded = new int[256];
    private int[] starts = new int[64];
    private MeshRenderer[] ordered = new MeshRenderer[256];

    public int GroupCount => groupOf.Count;

    public void Clear()
    {
        Array.Clear(ordered, 0, added.Count);
        added.Clear();
        groupOf.Clear();
    }

    public void Add(MeshRenderer renderer) => added.Add(renderer);

    public void Group()
    {
        int n = added.Count;
        if (ordered.Length < n)
        {
            ordered = new MeshRenderer[n * 2];
            groupOfAdded = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var mesh = added[i].Mesh!;
            if (!groupOf.TryGetValue(mesh, out int g))
            {
                g = groupOf.Count;
                groupOf[mesh] = g;
            }
            groupOfAdded[i] = g;
        }
        int groups = groupOf.Count;
        if (starts.Length < groups + 1)
        {
            starts = new int[(groups + 1) * 2];
        }
        Array.Clear(starts, 0, groups + 1);
        for (int i = 0; i < n; i++)
        {
            starts[groupOfAdded[i] + 1]++;
        }
        for (int g = 0; g < groups; g++)
        {
            starts[g + 1] += starts[g];
        }
        // Each group's start becomes its fill cursor; afterwards starts[g] is where group g ends,
        // which is where group g + 1 begins.
        for (int i = 0; i < n; i++)
        {
            ordered[starts[groupOfAdded[i]]++] = added[i];
        }
    }

    public ReadOnlySpan<MeshRenderer> GetGroup(int g)
    {
        int start = g == 0 ? 0 : starts[g - 1];
        return new ReadOnlySpan<MeshRenderer>(ordered, start, starts[g] - start);
    }
}

namespace Engine.Storage;

/// <summary>
/// A scope of changes written together: from <see cref="PreferenceStore.BeginGroup"/> until disposed,
/// the store's setters change only memory, and the end writes the file once.
/// </summary>
public readonly struct PreferenceGroup : IDisposable
{
    private readonly PreferenceStore? store;
    private readonly int depth;

    internal PreferenceGroup(PreferenceStore store, int depth)
    {
        this.store = store;
        this.depth = depth;
    }

    public void Dispose() => store?.EndGroup(depth);
}

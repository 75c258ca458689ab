namespace Engine.Core;

/// <summary>Prefabs registered by name, so content can name what it needs and the game supplies it.</summary>
public sealed class PrefabLibrary
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    public void Register(Prefab prefab) => prefabs[prefab.Name] = prefab;

    public void Register(string name, Action<GameObject> build) => Register(new Prefab(name, build));

    public bool TryGet(string name, out Prefab prefab) => prefabs.TryGetValue(name, out prefab!);

    public Prefab Get(string name) =>
        prefabs.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"no prefab named '{name}' is registered");

    public bool Contains(string name) => prefabs.ContainsKey(name);
}

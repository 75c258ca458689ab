namespace Engine.Core;

/// <summary>A named builder of an object tree; <see cref="World.Instantiate"/> runs it on a fresh root.</summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => $"Prefab {Name}";
}

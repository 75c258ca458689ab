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

    /// <summary>The same prefab under the same name, finished by one more step after its own build.</summary>
    public Prefab Then(Action<GameObject> more) => new(Name, root =>
    {
        build(root);
        more(root);
    });

    public override string ToString() => $"Prefab {Name}";
}

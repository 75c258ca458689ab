using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A shared record of which hook ran on which component, in order.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string who, string what) => Lines.Add($"{who}.{what}");

    public void Clear() => Lines.Clear();
}

/// <summary>Writes every lifecycle hook it receives into a journal; <see cref="OnUpdate"/> lets a test act inside Update.</summary>
public class Recorder : Component
{
    public Journal Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Label, "Awake");
    protected internal override void OnEnable() => Journal.Add(Label, "OnEnable");
    protected internal override void Start() => Journal.Add(Label, "Start");

    protected internal override void Update()
    {
        Journal.Add(Label, "Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Label, "LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Label, "OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label, "OnDestroy");
}

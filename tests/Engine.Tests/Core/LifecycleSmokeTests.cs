/*
 * Runs one component from creation to destruction and compares the complete list of hooks it
 * received, using a recorder of its own instead of the shared journal.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleSmokeTests
{
    /// <summary>
    /// Inside this class the nested type hides the namespace's `Recorder`, so the calls land in its
    /// own list.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_runs_its_hooks_in_order_until_destroyed()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("probe");
        var r = go.AddComponent<Recorder>();
        host.StepFrame();
        host.World.Destroy(go);
        host.StepFrame();
        // Destroy only marks the object. The second step still runs Update and LateUpdate, and
        // then OnDisable and OnDestroy, hence two update pairs.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
    }
}

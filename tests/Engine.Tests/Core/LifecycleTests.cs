/*
 * Pins down the order in which component hooks run when objects are created, spawned from prefabs,
 * switched off and on, destroyed, or faulty. Recorders made through `Add` write to one journal, so
 * the order between components can be compared as well as the order within one. Tests that need a
 * warm start step the host first and then clear the journal, leaving only the lines of the frames
 * in question.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly Journal journal = new();

    /// <summary>
    /// Passes a ready-made instance, so journal and label are set before Awake runs. Set
    /// afterwards, they would come too late: Awake would have written "r.Awake" to the recorder's
    /// private default journal.
    /// </summary>
    private Recorder Add(string label, GameObject? on = null) =>
        (on ?? host.World.CreateObject(label)).AddComponent(new Recorder { Journal = journal, Label = label });

    [Fact]
    public void A_component_runs_its_hooks_in_order_until_destroyed()
    {
        var r = Add("a");
        host.StepFrame();
        host.World.Destroy(r.GameObject);
        host.StepFrame();
        // One step beyond the destruction, to show that no hook runs afterwards.
        host.StepFrame();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            journal.Lines);
        Assert.True(r.GameObject.IsDestroyed);
        Assert.Null(host.World.Find("a"));
    }

    [Fact]
    public void An_object_created_during_Update_wakes_at_once_and_starts_next_frame_before_its_first_Update()
    {
        var spawner = Add("spawner");
        host.StepFrame();
        spawner.OnUpdate = self =>
        {
            // Clears itself before spawning, so later frames do not create more children.
            self.OnUpdate = null;
            Add("child");
        };
        journal.Clear();

        host.StepFrame();
        host.StepFrame();

        // The first row is the spawning frame: the child wakes inside the spawner's Update but
        // gets no LateUpdate. The second row is the next frame, where the child's Start comes even
        // before the spawner's Update.
        Assert.Equal(
            ["spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate",
             "child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate"],
            journal.Lines);
    }

    /// <summary>
    /// Copies what is visible during Awake, so the test can check it later. The -1 tells an Awake
    /// that never ran from one that saw a speed of 0.
    /// </summary>
    private sealed class Wired : Component
    {
        public int Speed;
        public string? ChildSeenInAwake;
        public int SpeedSeenInAwake = -1;

        protected internal override void Awake()
        {
            SpeedSeenInAwake = Speed;
            ChildSeenInAwake = Transform.ChildCount > 0 ? Transform.GetChild(0).Name : null;
        }
    }

    [Fact]
    public void Awake_of_a_prefab_component_sees_what_the_builder_set_after_adding_it()
    {
        var prefab = new Prefab("soldier", root =>
        {
            var w = root.AddComponent<Wired>();
            host.World.CreateObject("gun", root.Transform);
            // Set last, after the component and the child were added. Awake has to wait until the
            // builder returns; run inside AddComponent, it would see speed 0 and no child.
            w.Speed = 7;
        });

        var go = host.World.Instantiate(prefab, new Vector3(1, 0, 2), Quaternion.Identity);

        var wired = go.GetComponent<Wired>()!;
        Assert.Equal(7, wired.SpeedSeenInAwake);
        Assert.Equal("gun", wired.ChildSeenInAwake);
        Assert.Equal(new Vector3(1, 0, 2), go.Transform.Position);
    }

    /// <summary>
    /// Writes a line on either side of the spawn, so the journal shows what ran while its Awake was
    /// still under way.
    /// </summary>
    private sealed class SpawnsInAwake : Component
    {
        public Prefab? Spawn;
        public Journal Journal = new();

        protected internal override void Awake()
        {
            Journal.Add("outer", "Awake begins");
            Instantiate(Spawn!);
            Journal.Add("outer", "Awake ends");
        }

        protected internal override void OnEnable() => Journal.Add("outer", "OnEnable");
    }

    [Fact]
    public void A_prefab_instantiated_inside_Awake_does_not_run_OnEnable_of_the_waking_component_early()
    {
        var inner = new Prefab("inner", root => Add("inner", root));
        var outer = new Prefab("outer", root => root.AddComponent(new SpawnsInAwake { Spawn = inner, Journal = journal }));

        host.World.Instantiate(outer, Vector3.Zero, Quaternion.Identity);

        // The inner object wakes and is enabled completely within the outer Awake, while the outer
        // OnEnable waits until that Awake has returned.
        Assert.Equal(["outer.Awake begins", "inner.Awake", "inner.OnEnable", "outer.Awake ends", "outer.OnEnable"], journal.Lines);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_start_them_twice()
    {
        var parent = host.World.CreateObject("parent");
        var child = Add("child", host.World.CreateObject("child", parent.Transform));
        // Lets the child start before the journal is cleared, so a second Start would stand out
        // below.
        host.StepFrame();
        journal.Clear();

        parent.SetActive(false);
        host.StepFrame();
        parent.SetActive(true);
        host.StepFrame();

        // The step taken while inactive adds nothing between OnDisable and OnEnable.
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"], journal.Lines);
        Assert.True(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        var go = host.World.CreateObject("late");
        go.SetActive(false);
        Add("late", go);
        host.StepFrame();
        // Not even Awake may run while the object is inactive, although the component has been
        // added and a frame has passed.
        Assert.Empty(journal.Lines);

        go.SetActive(true);
        host.StepFrame();

        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal.Lines);
    }

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_others_still_run()
    {
        // Created before the good one and throwing in each of the three frames, yet the good
        // component still gets three updates.
        host.World.CreateObject("bad").AddComponent<Faulty>();
        Add("good");

        host.StepFrames(3);

        Assert.Equal(3, journal.Lines.Count(l => l == "good.Update"));
        Assert.True(host.World.Log.Contains("Faulty.Update on 'bad' failed: InvalidOperationException: boom"));
    }

    /// <summary>
    /// Adds to its object in the middle of that object's destruction. The new recorder keeps its
    /// own default journal, so the test looks only at the destroyed flag and the error count.
    /// </summary>
    private sealed class AddsInOnDestroy : Component
    {
        protected internal override void OnDestroy() => GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void A_component_added_while_its_object_is_being_destroyed_does_not_break_the_frame()
    {
        var go = host.World.CreateObject("dying");
        go.AddComponent<AddsInOnDestroy>();
        host.StepFrame();

        host.World.Destroy(go);
        host.StepFrame();

        Assert.True(go.IsDestroyed);
        Assert.Equal(0, host.World.Log.ErrorCount);
    }
}

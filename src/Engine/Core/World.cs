/*
 * Holds a world's object tree and drives each component's life from being added to being
 * destroyed. Adding a component files it in the lists for the frame callbacks it has and wakes it,
 * at once or when the outermost build ends. Waking runs Awake and OnEnable and queues Start, which
 * the frame phases run later. Destroy only queues work for the end of the frame, while
 * DestroyImmediate tears a tree down on the spot. Flags on each component (Awoken, EnabledCalled,
 * StartQueued, Started, IsDestroyed) keep callbacks paired and stop repeats when callbacks
 * re-enter this code.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// Everything a running game holds: its objects and components, the clock, input, the engine's
/// systems and the services the host provides. One world per host; nothing of a world is static
/// (static fronts reach the current one), so tests can run many worlds side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> guiComponents = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> stillWaitingToStart = new();
    /// <summary>
    /// Components added while buildDepth is above zero, in the order they were added, which is also
    /// the order they wake in.
    /// </summary>
    private List<Component> deferredWake = new();
    private List<Component>? spareWakeList;
    private int buildDepth;
    /// <summary>
    /// Set when a component is retired, so the frame lists are swept once at a safe point instead
    /// of being changed under a running loop.
    /// </summary>
    private bool anyComponentDestroyed;

    public World(int seed = 0, Logger? log = null)
    {
        Log = log ?? new Logger();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        Invoker = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderRegistry();
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        RewardedVideos = new RewardedVideoService(this);
        // Comes last, so while the systems above are being constructed the flow's previous world,
        // if any, is still the current one.
        MakeCurrent();
    }

    public GameClock Time { get; } = new();
    public InputState Input { get; } = new();
    public Logger Log { get; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Invoker { get; }
    public SceneManager Scenes { get; }
    public PrefabLibrary Prefabs { get; } = new();
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public RenderRegistry Rendering { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public PlatformServices Platform { get; set; } = new();
    public RewardedVideoService RewardedVideos { get; }
    public PreferenceStore Preferences { get; set; } = PreferenceStore.InMemory();

    public IReadOnlyList<GameObject> Roots => roots;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        roots.Add(go);
        StructureChanged();
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>Builds a prefab's tree at a pose; the new components wake only once the whole tree exists.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The pose is set before Build and waking waits for EndBuild, so an Awake sees both the
        // final pose and the complete tree. Inside an outer build, waking waits for that one to
        // end.
        BeginBuild();
        try
        {
            var go = CreateObject(prefab.Name, parent);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            prefab.Build(go);
            return go;
        }
        finally
        {
            // Runs even if Build throws; otherwise buildDepth would stay raised and no later
            // component would wake.
            EndBuild();
        }
    }

    /// <summary>Holds Awake and OnEnable of components added until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        // Only the outermost end wakes anything: an Instantiate inside an open build takes the
        // depth from 1 to 2 and back to 1, and returns here.
        if (--buildDepth > 0)
        {
            return;
        }
        // An Awake may build another prefab, which ends its own build while this batch is still waking;
        // it must wake only its own components, never replay this batch's OnEnable ahead of its Awake.
        var batch = deferredWake;
        deferredWake = spareWakeList ?? new();
        spareWakeList = null;
        // Each component gets Awake and then OnEnable before the next one is touched, so an
        // OnEnable can run before a later component's Awake.
        for (int i = 0; i < batch.Count; i++)
        {
            Wake(batch[i]);
        }
        batch.Clear();
        spareWakeList = batch;
    }

    /// <summary>
    /// With a delay, the due time is stored and checked at the end of each frame: at time 10, a
    /// delay of 3 gives 13. A zero or negative delay queues the object for the end of this frame.
    /// DestroyPending keeps it from being queued twice.
    /// </summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.Now + delay));
            return;
        }
        if (!target.DestroyPending)
        {
            target.DestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    /// <summary>
    /// Takes effect in RunEndOfFrame, so a live component still gets its remaining callbacks this
    /// frame.
    /// </summary>
    public void Destroy(Component target)
    {
        if (!target.IsDestroyed)
        {
            componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy before returning.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var t = target.Transform;
        // Children go first, so their OnDestroy runs before the parent's. Counting down keeps the
        // index valid as each child detaches itself from this transform.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(t.GetChild(i).GameObject);
        }
        // By index: an OnDestroy may add a component to the object going away.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Retire(components[i]);
        }
        target.IsDestroyed = true;
        StructureChanged();
        Routines.StopAllOf(target);
        Invoker.CancelAllOf(target);
        if (t.Parent != null)
        {
            t.Parent.RemoveChildForDestroy(t);
        }
        else
        {
            roots.Remove(target);
        }
    }

    /// <summary>
    /// Marks the root, because a scene unload checks the flag on roots only; the target's whole
    /// tree therefore survives.
    /// </summary>
    public void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.SurvivesSceneChange = true;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void OnComponentAdded(Component c)
    {
        StructureChanged();
        var kind = c.Kind;
        // Listed before it wakes, which is harmless because the frame phases skip components that
        // have not started.
        if (kind.HasFixedUpdate) fixedUpdaters.Add(c);
        if (kind.HasUpdate) updaters.Add(c);
        if (kind.HasLateUpdate) lateUpdaters.Add(c);
        if (kind.HasOnGUI) guiComponents.Add(c);
        if (buildDepth > 0)
        {
            deferredWake.Add(c);
        }
        else
        {
            Wake(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        StructureChanged();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active)
            {
                // During a build, a component that has not awoken is left to EndBuild; one that
                // has can be enabled again right away.
                if (buildDepth == 0 || c.Awoken)
                {
                    Wake(c);
                }
            }
            else
            {
                Disable(c);
            }
        }
        if (!active)
        {
            Routines.StopAllOf(go);
        }
    }

    /// <summary>
    /// Unlike deactivating the object, disabling a component does not stop routines here or change
    /// the structure version.
    /// </summary>
    internal void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (buildDepth == 0 || c.Awoken)
            {
                Wake(c);
            }
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>
    /// Can be called repeatedly. A disabled component on an active object still gets Awake, but
    /// OnEnable waits until it is enabled.
    /// </summary>
    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own state and re-enters Wake does
            // not run twice.
            c.Awoken = true;
            Safe.Call(Log, c, "Awake", static x => x.Awake());
        }
        // Checked after Awake, which may have disabled the component or its object.
        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Safe.Call(Log, c, "OnEnable", static x => x.OnEnable());
            // Start is queued once in a component's life; switching it off and on again repeats
            // OnEnable but not Start.
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStart.Add(c);
            }
        }
    }

    /// <summary>
    /// Runs OnDisable only to match an earlier OnEnable.
    /// </summary>
    private void Disable(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe.Call(Log, c, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>
    /// Calls OnDisable, then OnDestroy, the latter only if Awake was reached. IsDestroyed is set
    /// afterwards, so both callbacks run while the component still counts as alive.
    /// </summary>
    private void Retire(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Disable(c);
        if (c.Awoken)
        {
            Safe.Call(Log, c, "OnDestroy", static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        anyComponentDestroyed = true;
        StructureChanged();
        Invoker.Cancel(c, null);
        Routines.StopAll(c);
    }
}

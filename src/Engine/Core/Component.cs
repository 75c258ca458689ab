/*
 * Gives behaviours their lifecycle hooks and a short way to the services of their world. A
 * component keeps little state of its own: GameObject.AddComponent calls Attach to set the owner
 * before it tells the world, and most other members forward to that owner or, through it, to the
 * World. Subclasses override the empty hooks at the bottom, and Kind records which of the
 * per-frame ones a type has. Until Attach has run the owner is null, so the forwarding members
 * cannot be used from a constructor or an object initialiser.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake → OnEnable → Start (before the first
/// Update) → Update → LateUpdate → OnDisable → OnDestroy. Awake waits until the object is active,
/// and while a prefab or scene is being built it waits for the build to finish, so fields wired by
/// the builder are visible to it.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>
    /// May be set before the component has an owner, as in an object initialiser; the flag is then
    /// only stored, since there is no world to tell yet.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            // Stored before the world is told, so code run by OnEnabledChanged already reads the
            // new value.
            enabled = value;
            if (GameObject != null)
            {
                World.OnEnabledChanged(this);
            }
        }
    }

    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// ActiveInHierarchy takes the ancestors into account: an enabled component on an active object
    /// under an inactive parent gives false.
    /// </summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }
    /// <summary>
    /// Null until Attach; afterwards one instance shared by all components of the same runtime
    /// type.
    /// </summary>
    internal ComponentKind Kind { get; private set; } = null!;

    protected GameClock Time => World.Time;
    protected InputState Input => World.Input;
    protected PhysicsWorld Physics => World.Physics;
    protected GameRandom Random => World.Random;
    protected Logger Log => World.Log;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    /// <summary>Runs <paramref name="routine"/> on a finished routine of this component, reusing its handle instead of allocating one.</summary>
    public Routine RestartCoroutine(Routine finished, IEnumerator routine) => World.Routines.Restart(this, finished, routine);
    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);

    /// <summary>Calls a parameterless method of this component by name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f);
    /// <summary>
    /// The first call comes after the delay, later ones each period. A period of 0 means once per
    /// frame, and a negative one makes a single call, which is how Invoke uses -1.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float period) => World.Invoker.Schedule(this, methodName, delay, period);
    /// <summary>
    /// The null name matches every method, so this withdraws all pending calls of this component
    /// and leaves those of its siblings.
    /// </summary>
    public void CancelInvoke() => World.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);
    public bool IsInvoking() => World.Invoker.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.Invoker.IsInvoking(this, methodName);

    public GameObject Instantiate(Prefab prefab) => World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity, null);
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(prefab, position, rotation, parent);

    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);
    public void Destroy(Component target) => World.Destroy(target);

    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();
    public void FindObjectsOfType<T>(List<T> results) where T : class => World.FindObjectsOfType(results);

    /// <summary>
    /// ComponentKind looks up FixedUpdate, Update, LateUpdate and OnGUI by name with an empty
    /// parameter list; give one of them a parameter and its override would be reported as absent.
    /// </summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// AddComponent checks that there is no owner yet before calling this. GetType() yields the
    /// most derived class, so overrides at any level of inheritance count.
    /// </summary>
    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Kind = ComponentKind.Of(GetType());
    }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}

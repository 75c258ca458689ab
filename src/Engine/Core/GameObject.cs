/*
 * Holds a scene node's components and its active state, and reports changes of both to the World.
 * The requested flag, activeSelf, is kept apart from ActiveInHierarchy, a cached result that also
 * depends on the ancestors and on destruction; RefreshActiveInHierarchy recomputes it and passes a
 * change down the tree. Component lookups scan one list and skip destroyed entries, while searches
 * up and down the scene go through Transform.
 */
namespace Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform and its components.
/// Objects are created through a <see cref="World"/> and end with their scene unless marked to survive.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// In the order of adding, which decides the component GetComponent returns when several match.
    /// </summary>
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Set directly, so creating an object raises no OnActiveChanged.
        ActiveInHierarchy = true;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }

    /// <summary>Layers 0–31, as a physics layer mask bit.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // In C# 1 << 32 equals 1 << 0, so as a mask bit layer 32 would be taken for layer 0.
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0–31");
            }
            if (layer == value)
            {
                return;
            }
            layer = value;
            // Rays filter colliders by layer before touching them, from a copy the physics keeps.
            foreach (var c in components)
            {
                if (c is Physics.Collider collider)
                {
                    World.Physics.LayerChanged(collider);
                }
            }
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal bool SurvivesSceneChange { get; set; }
    /// <summary>
    /// A live view, not a copy: adding or removing a component while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Under an inactive parent this only records the wish: ActiveInHierarchy stays false until the
    /// parent becomes active and its refresh reaches this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields were already filled (an object initialiser), so Awake sees them.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'");
        }
        // Attach comes first because the world is handed the component next and needs its owner
        // and Kind in place.
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component class; the first match in adding order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which GetComponentsInChildren relies on to gather a whole subtree
    /// in one list. Callers reusing a list clear it themselves.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls a parameterless or one-argument method by name on every component of this object.</summary>
    public bool SendMessage(string methodName, object? argument = null) => MethodCache.Send(this, methodName, argument);

    /// <summary>
    /// Only takes the component off the list; the component keeps its GameObject reference and the
    /// world is not told.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// The cached value does not follow a new parent or a changed IsDestroyed by itself; it moves
    /// only when this runs.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && !IsDestroyed;
        // An unchanged result cannot alter the children, so the walk stops here. When A is
        // activated above a B that is switched off, B stays false and B's children are not
        // visited.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Stored before the world is told and before the children refresh, because each child
        // reads its parent's value. The world therefore hears of a parent before its children,
        // whose own values are still the old ones at that moment.
        ActiveInHierarchy = now;
        World.OnActiveChanged(this, now);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    public override string ToString() => Name;
}

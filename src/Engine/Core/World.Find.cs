namespace Engine.Core;

/// <summary>
/// Lookups by type, tag, name and path, in scene order, over active objects. Lookups by type are
/// answered from a cache that lives until the scene's structure next changes (an object or component
/// added or removed, activated, deactivated or re-parented), so sensors that ask every frame do not walk
/// the whole scene every frame.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<Type, FoundByType> foundByType = new();

    /// <summary>Bumped whenever what a lookup by type would return may have changed.</summary>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    public T? FindObjectOfType<T>() where T : class
    {
        var found = Found<T>();
        return found.Count > 0 ? found[0] : null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class => results.AddRange(Found<T>());

    private List<T> Found<T>() where T : class
    {
        if (foundByType.TryGetValue(typeof(T), out var entry) && entry.Version == StructureVersion)
        {
            return (List<T>)entry.Items;
        }
        var items = entry?.Items as List<T> ?? new List<T>();
        items.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(items);
        }
        foundByType[typeof(T)] = new FoundByType(StructureVersion, items);
        return items;
    }

    private sealed record FoundByType(int Version, System.Collections.IList Items);

    /// <summary>
    /// Empties every cached lookup, keeping the lists: a stale cache still held the last scene's
    /// components, and through them the whole of that scene, until its type was next looked up.
    /// </summary>
    private void ForgetFoundObjects()
    {
        foreach (var entry in foundByType.Values)
        {
            entry.Items.Clear();
        }
        StructureChanged();
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagged(roots[i], tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            CollectTagged(roots[i], tag, results);
        }
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return results;
    }

    /// <summary>An active object by name, or by a path from a root such as "UI/Canvas/LosePanel".</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var root in roots)
        {
            var found = FindNamed(root, nameOrPath);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.CompareTag(tag))
        {
            return go;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindTagged(go.Transform.GetChild(i).GameObject, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.CompareTag(tag))
        {
            results.Add(go);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectTagged(go.Transform.GetChild(i).GameObject, tag, results);
        }
    }

    private static GameObject? FindNamed(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindNamed(go.Transform.GetChild(i).GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}

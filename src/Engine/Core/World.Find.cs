namespace Engine.Core;

/// <summary>Lookups by type, tag, name and path, in scene order, over active objects.</summary>
public sealed partial class World
{
    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results);
        }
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

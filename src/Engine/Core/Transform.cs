using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, and the children in order.
/// World space is left-handed as the content was authored: +X right, +Y up, +Z forward
/// (up the screen in the top-down view). Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private readonly World world;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>Colliders on this object the physics keeps shapes of; it is told when this transform turns dirty.</summary>
    internal int PhysicsWatchers;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        world = gameObject.World;
    }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public string Name => GameObject.Name;

    /// <summary>Bumped on every change of this transform or of an ancestor; lets readers cache derived data.</summary>
    /// <remarks>
    /// The sum of this transform's own change count and its parent's version: a sum of counters that
    /// only grow still moves whenever any ancestor changes, so a change needs to touch just the
    /// part of the subtree that was clean. Nothing along the chain has changed since a clean
    /// transform was refreshed, so it answers with the sum taken then.
    /// </remarks>
    public int Version => dirty ? unchecked(ownVersion + (Parent?.Version ?? 0)) : cleanVersion;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    // Writing back the value already held is no change: a soldier standing on its path re-places
    // itself every frame, and each real change dirties its whole figure.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized != localRotation)
            {
                localRotation = normalized;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales (exact for the unrotated scaling the game uses).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Both local values at once: one change instead of two for the many bones posed each frame.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var normalized = Quaternion.Normalize(rotation);
        if (position != localPosition || normalized != localRotation)
        {
            localPosition = position;
            localRotation = normalized;
            MarkDirty();
        }
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(direction, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates about a world axis through this transform's position.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Rotates by Euler angles in local space, as a designer turns an object in place.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerMath.FromEuler(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? world.RootIndexOf(GameObject);

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "Canvas/LosePanel".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part && !child.GameObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{parent.Name}' is a descendant of '{Name}'");
        }
        var position = Position;
        var rotation = Rotation;
        world.StructureChanged();
        // Out of the old parent's clean list before the parent changes.
        MarkSubtreeDirty();
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            world.RemoveRoot(GameObject);
        }
        // The new parent's version may be lower than the old one's; keep this version rising so a
        // reader holding the old value cannot mistake the move for no change.
        int before = Version;
        Parent = parent;
        ownVersion = unchecked(before - (parent?.Version ?? 0));
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            world.AddRoot(GameObject);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveChildForDestroy(Transform child)
    {
        child.MarkSubtreeDirty();
        child.removed = true;
        children.Remove(child);
    }
}

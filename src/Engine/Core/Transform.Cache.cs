using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// The cached world pose. A dirty transform's descendants are all dirty too (a clean one has a clean
/// parent, since refreshing reads the parent first), so marking stops at the first dirty node. Each
/// transform also keeps the children that are clean, so marking a subtree visits only what a reader
/// refreshed since the last change, not every mesh piece under a rig that nothing headless reads.
/// </summary>
public sealed partial class Transform
{
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private bool dirty = true;
    private int ownVersion;
    private int cleanVersion;
    private Transform?[] cleanChildren = [];
    private int cleanCount;
    private int cleanSlot = -1;
    // A destroyed transform may still be read, but its parent no longer keeps it.
    private bool removed;

    private void MarkDirty()
    {
        unchecked
        {
            ownVersion++;
        }
        MarkSubtreeDirty();
    }

    private void MarkSubtreeDirty()
    {
        if (dirty)
        {
            return;
        }
        if (cleanSlot >= 0)
        {
            Parent!.ForgetClean(this);
        }
        MarkCleanSubtreeDirty();
    }

    private void MarkCleanSubtreeDirty()
    {
        dirty = true;
        cleanSlot = -1;
        if (PhysicsWatchers != 0)
        {
            world.Physics.TransformMoved(GameObject);
        }
        var clean = cleanChildren;
        for (int i = 0; i < cleanCount; i++)
        {
            var child = clean[i]!;
            clean[i] = null;
            child.MarkCleanSubtreeDirty();
        }
        cleanCount = 0;
    }

    private void RememberClean(Transform child)
    {
        if (cleanCount == cleanChildren.Length)
        {
            Array.Resize(ref cleanChildren, Math.Max(Math.Max(4, children.Count), 2 * cleanCount));
        }
        child.cleanSlot = cleanCount;
        cleanChildren[cleanCount++] = child;
    }

    private void ForgetClean(Transform child)
    {
        int slot = child.cleanSlot;
        var last = cleanChildren[--cleanCount]!;
        cleanChildren[slot] = last;
        last.cleanSlot = slot;
        cleanChildren[cleanCount] = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty)
        {
            Recompute();
        }
    }

    // Out of line, so each pose getter inlines only the check and a clean read stays a few instructions.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Recompute()
    {
        // Scale, then rotate, then translate, without multiplying by the identity parts.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One)
        {
            local = Matrix4x4.CreateScale(localScale) * local;
        }
        local.Translation = localPosition;
        var parent = Parent;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
            cleanVersion = ownVersion;
        }
        else
        {
            parent.Refresh();
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
            cleanVersion = unchecked(ownVersion + parent.cleanVersion);
            if (!removed)
            {
                parent.RememberClean(this);
            }
        }
        dirty = false;
    }
}

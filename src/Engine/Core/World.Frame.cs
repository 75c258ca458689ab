namespace Engine.Core;

/// <summary>The per-frame phases the host calls in order, and end-of-frame removal.</summary>
public sealed partial class World
{
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> timedDestroys = new();
    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;
    private static readonly Predicate<(GameObject Target, double Due)> IsTargetGone = static d => d.Target.IsDestroyed;

    internal void RunFixedUpdate()
    {
        for (int i = 0; i < fixedUpdaters.Count; i++)
        {
            var c = fixedUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Safe.Call(Log, c, "FixedUpdate", static x => x.FixedUpdate());
            }
        }
    }

    /// <summary>Start runs once for each component that became live since the last frame, before its first Update.</summary>
    internal void RunStart()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                stillWaitingToStart.Add(c);
                continue;
            }
            c.Started = true;
            c.StartQueued = false;
            Safe.Call(Log, c, "Start", static x => x.Start());
        }
        pendingStart.Clear();
        pendingStart.AddRange(stillWaitingToStart);
        stillWaitingToStart.Clear();
    }

    internal void RunUpdate()
    {
        // Components added during the loop are appended and skipped: they have not started yet.
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Safe.Call(Log, c, "Update", static x => x.Update());
            }
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Safe.Call(Log, c, "LateUpdate", static x => x.LateUpdate());
            }
        }
    }

    internal void RunGui()
    {
        for (int i = 0; i < guiComponents.Count; i++)
        {
            var c = guiComponents[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Safe.Call(Log, c, "OnGUI", static x => x.OnGUI());
            }
        }
    }

    /// <summary>Removes what was marked for destruction this frame or whose timer ran out.</summary>
    internal void RunEndOfFrame()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedDestroys[i];
            if (target.IsDestroyed)
            {
                timedDestroys.RemoveAt(i);
            }
            else if (Time.Reached(due))
            {
                timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            Retire(c);
            c.GameObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        // Destroying may queue more (OnDestroy that destroys another object); drain until quiet.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }
        destroyQueue.Clear();
        CompactIfNeeded();
    }

    internal void UnloadSceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].SurvivesSceneChange)
            {
                DestroyImmediate(roots[i]);
            }
        }
        // Survivors keep their timers: an object marked to go in 3 s still goes after a scene change.
        timedDestroys.RemoveAll(IsTargetGone);
        CompactIfNeeded();
        ForgetFoundObjects();
    }

    private void CompactIfNeeded()
    {
        if (!anyComponentDestroyed)
        {
            return;
        }
        anyComponentDestroyed = false;
        fixedUpdaters.RemoveAll(IsGone);
        updaters.RemoveAll(IsGone);
        lateUpdaters.RemoveAll(IsGone);
        guiComponents.RemoveAll(IsGone);
        pendingStart.RemoveAll(IsGone);
    }
}

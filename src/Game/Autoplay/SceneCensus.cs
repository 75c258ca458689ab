using Engine.Core;

namespace Game.Autoplay;

/// <summary>
/// How much a world holds at one moment: objects, running routines and pending delayed calls.
/// Taken at the same point of every menu visit, the figures must not grow: a routine or an object
/// that outlives its scene adds to them visit after visit.
/// </summary>
public readonly record struct SceneCensus(int Objects, int Routines, int DelayedCalls)
{
    public static SceneCensus Of(World world)
    {
        int objects = 0;
        foreach (var root in world.Roots)
        {
            objects += Count(root.Transform);
        }
        return new SceneCensus(objects, world.Routines.Count, world.Invoker.Count);
    }

    public bool Exceeds(SceneCensus baseline) =>
        Objects > baseline.Objects || Routines > baseline.Routines || DelayedCalls > baseline.DelayedCalls;

    public override string ToString() => $"{Objects} objects, {Routines} routines, {DelayedCalls} delayed calls";

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }
        return n;
    }
}

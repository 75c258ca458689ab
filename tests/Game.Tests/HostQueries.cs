/*
 * Adds typed scene lookups to a headless host: Find throws when nothing matches, so a test stops
 * there, while All fills a fresh list.
 */
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Scene lookups tests ask of a running host.</summary>
internal static class HostQueries
{
    public static T Find<T>(this HeadlessHost host) where T : class =>
        host.World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public static List<T> All<T>(this HeadlessHost host) where T : class
    {
        var list = new List<T>();
        host.World.FindObjectsOfType(list);
        return list;
    }
}

namespace Game.Tests.Autoplay;

/// <summary>
/// Tests that weigh the whole process's heap run on their own, after the parallel ones: another
/// test's garbage or caches in the same process would read as this run's growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessHeapGroup
{
    public const string Name = "Weighs the process heap";
}

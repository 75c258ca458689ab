using Engine.Physics;

namespace Engine.Ragdoll;

/// <summary>
/// The lists a falling body gathers its nearby walls into, shared by a world's bodies since they
/// step one after another. Each holds as many colliders as the world has, so no gather, however
/// crowded the corner a body lands in, has to grow them during a frame.
/// </summary>
internal sealed class WallScratch
{
    public List<Collider> Nearby { get; } = new();
    public List<Collider> Walls { get; } = new();

    /// <summary>Grows both lists only when colliders were added since the last step.</summary>
    public void Reserve(int colliders)
    {
        Nearby.EnsureCapacity(colliders);
        Walls.EnsureCapacity(colliders);
    }
}

using Engine.Core;

namespace Engine.Navigation;

/// <summary>A walkable surface whose navigation mesh is built at run time. (Skeleton: filled in by the navigation work.)</summary>
public sealed class NavMeshSurface : Component
{
    public void BuildNavMesh()
    {
    }
}

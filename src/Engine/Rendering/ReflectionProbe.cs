using Engine.Core;

namespace Engine.Rendering;

/// <summary>A region's reflections; where regions overlap, the probe of higher importance is the one that shows.</summary>
public sealed class ReflectionProbe : Component
{
    public int Importance { get; set; } = 1;
}

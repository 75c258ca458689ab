using Engine.Core;

namespace Game.Objects;

/// <summary>Barbed wire blocking a passage until it is cut; counted by the mission set-up.</summary>
public sealed class BarbedWire : Component
{
}

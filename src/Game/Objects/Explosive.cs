using Engine.Core;

namespace Game.Objects;

/// <summary>A bomb site the operative destroys by planting a bomb; counted by the mission set-up.</summary>
public sealed class Explosive : Component
{
}

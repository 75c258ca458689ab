using Engine.Core;

namespace Game.Objects;

/// <summary>A hostage held in a prison; counted by the mission set-up.</summary>
public sealed class HostageController : Component
{
}

using Engine.Core;

namespace Game.Enemies;

/// <summary>One stop of a waypoint loop and how long to stand there.</summary>
public sealed record PatrollingPoint(Transform Point, float WaitTime);

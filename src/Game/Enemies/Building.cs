using System.Collections;
using Engine.Core;

namespace Game.Enemies;

/// <summary>
/// An officer's building that releases reinforcements when the officer raises the alarm. The waves
/// themselves come with the reinforcement work; until a building is placed by it, officers hold none.
/// </summary>
public sealed class Building : Component
{
    /// <summary>Releases one wave of reinforcements.</summary>
    public IEnumerator Emmit()
    {
        Log.Debug("Emmit");
        yield break;
    }
}

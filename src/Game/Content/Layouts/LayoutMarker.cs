using System.Numerics;
using Engine.Core;

namespace Game.Content.Layouts;

/// <summary>
/// What the layout said about the object it sits on: its kind, footprint, parameters and patrol
/// route. The loader adds it before any component of the object wakes, so Awake can read its tuning.
/// </summary>
public sealed class LayoutMarker : Component
{
    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    public MarkerKind Kind { get; set; }
    public char Symbol { get; set; }

    /// <summary>Footprint in units along the object's own X and Z (a fence run's length is X).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public IReadOnlyDictionary<string, string> Parameters { get; set; } = NoParameters;

    /// <summary>Waypoints of the "route" parameter, in visiting order.</summary>
    public IReadOnlyList<Transform> Route { get; set; } = [];

    public float GetFloat(string name, float fallback) =>
        Parameters.TryGetValue(name, out var text) && LayoutParser.TryNumber(text, out float v) ? v : fallback;

    public string GetWord(string name, string fallback) => Parameters.TryGetValue(name, out var text) ? text : fallback;

    /// <summary>The marker of an object or of the nearest ancestor that has one.</summary>
    public static LayoutMarker? Of(GameObject go) => go.GetComponentInParent<LayoutMarker>();
}

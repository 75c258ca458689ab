using System.Collections;

namespace Engine.Core;

/// <summary>A running <see cref="IEnumerator"/> owned by a component; returned so it can be stopped or awaited.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }
    internal double ResumeGameTime { get; set; } = double.NegativeInfinity;
    internal double ResumeRealTime { get; set; } = double.NegativeInfinity;
    internal Func<bool>? Until { get; set; }
    internal SceneLoadOperation? Loading { get; set; }
    internal Routine? Awaiting { get; set; }

    /// <summary>The awaited routine was a nested enumerator this one started, so it ends with this one.</summary>
    internal bool OwnsAwaited { get; set; }
    internal int LastStepFrame { get; set; } = -1;
}

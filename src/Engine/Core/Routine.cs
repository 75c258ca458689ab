using System.Collections;

namespace Engine.Core;

/// <summary>
/// A running <see cref="IEnumerator"/> owned by a component; returned so it can be stopped or awaited.
/// Once done, its owner may run another body on it (<see cref="Component.RestartCoroutine"/>).
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; private set; }
    internal double ResumeGameTime { get; set; } = double.NegativeInfinity;
    internal double ResumeRealTime { get; set; } = double.NegativeInfinity;
    internal Func<bool>? Until { get; set; }
    internal SceneLoadOperation? Loading { get; set; }
    internal Routine? Awaiting { get; set; }

    /// <summary>The awaited routine was a nested enumerator this one started, so it ends with this one.</summary>
    internal bool OwnsAwaited { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    /// <summary>In the scheduler's list; a finished routine stays there until the end of the frame's step.</summary>
    internal bool Listed { get; set; }

    /// <summary>Makes a finished routine new again around another body, as if just constructed.</summary>
    internal void Rewind(IEnumerator body)
    {
        Body = body;
        IsDone = false;
        ResumeGameTime = double.NegativeInfinity;
        ResumeRealTime = double.NegativeInfinity;
        Until = null;
        Loading = null;
        Awaiting = null;
        OwnsAwaited = false;
        LastStepFrame = -1;
    }
}

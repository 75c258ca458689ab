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
    internal float ResumeGameTime { get; set; } = float.NegativeInfinity;
    internal float ResumeRealTime { get; set; } = float.NegativeInfinity;
    internal Func<bool>? Until { get; set; }
    internal Routine? Awaiting { get; set; }
    internal int LastStepFrame { get; set; } = -1;
}

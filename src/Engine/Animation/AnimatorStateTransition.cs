namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, if set,
/// the source state has played to its exit time. Built fluently: <c>AddTransition("Idle", "Run").WhenTrue("Run")</c>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorController controller, int from, int to, float duration)
    {
        this.controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>Index of the source state, or -1 for any state.</summary>
    public int From { get; }
    public int To { get; }

    /// <summary>Crossfade time in seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalised time the source must reach first; null when the transition may happen at once.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Whether an any-state transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal bool Holds(float[] values)
    {
        for (int c = 0; c < conditions.Count; c++)
        {
            if (!conditions[c].Holds(values[conditions[c].Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Clears the triggers this transition tested, so one shot fires it once.</summary>
    internal void Consume(float[] values)
    {
        for (int c = 0; c < conditions.Count; c++)
        {
            int p = conditions[c].Parameter;
            if (controller.Parameters[p].Type == AnimatorParameterType.Trigger)
            {
                values[p] = 0f;
            }
        }
    }

    public AnimatorStateTransition WhenTrue(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Bool);
    public AnimatorStateTransition WhenFalse(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool);
    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float);
    public AnimatorStateTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float);
    public AnimatorStateTransition OnTrigger(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger);

    public AnimatorStateTransition AtExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorStateTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType expected)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"controller '{controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        }
        var type = controller.Parameters[index].Type;
        if (type != expected)
        {
            throw new ArgumentException($"parameter '{parameter}' of controller '{controller.Name}' is a {type}, not a {expected}", nameof(parameter));
        }
        conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}

namespace Engine.Animation;

/// <summary>
/// An animation controller asset: parameters with defaults, states with their clips, transitions
/// and events. It is data shared by every animator that plays it; the first state added is the
/// one an animator starts in. Names are checked as they are added, so a mistyped parameter or
/// state fails where the content is built rather than silently at play time.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<AnimationEvent> events = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    // Each state's own transitions and the any-state ones, in the order they were added, so an
    // animator's step looks only at what can leave its state; rebuilt after the content changes.
    private AnimatorStateTransition[][]? transitionsFrom;
    private AnimatorStateTransition[] anyStateTransitions = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, PoseClip? clip, float length = 1f, bool loop = true, float speed = 1f)
    {
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }
        int blendIndex = clip?.BlendParameter is { } blend ? ParameterIndex(blend) : -1;
        if (clip?.BlendParameter != null && (blendIndex < 0 || parameters[blendIndex].Type != AnimatorParameterType.Float))
        {
            throw new ArgumentException($"state '{name}' blends by '{clip.BlendParameter}', which is not a float parameter of controller '{Name}'", nameof(clip));
        }
        var state = new AnimatorState(states.Count, name, clip, length, loop, speed, blendIndex);
        stateIndex[name] = state.Index;
        states.Add(state);
        transitionsFrom = null;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/> (null for any state) to <paramref name="to"/>.</summary>
    public AnimatorStateTransition AddTransition(string? from, string to, float duration = 0.15f)
    {
        var transition = new AnimatorStateTransition(this, from == null ? -1 : RequireState(from), RequireState(to), duration);
        transitions.Add(transition);
        transitionsFrom = null;
        return transition;
    }

    public AnimationEvent AddEvent(string state, float normalizedTime, string methodName) =>
        AddEvent(new AnimationEvent(RequireState(state), normalizedTime, methodName));

    /// <summary>Adds an event built with its argument, e.g. <c>new AnimationEvent(c.StateIndex("Fire"), 0.2f, "Fire") { IntArgument = 1 }</c>.</summary>
    public AnimationEvent AddEvent(AnimationEvent e)
    {
        if (e.State < 0 || e.State >= states.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.State, $"controller '{Name}' has no state {e.State}");
        }
        if (e.NormalizedTime is < 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.NormalizedTime, "event times are normalised, 0 to 1");
        }
        events.Add(e);
        return e;
    }

    internal AnimatorStateTransition[] AnyStateTransitions
    {
        get
        {
            GroupTransitions();
            return anyStateTransitions;
        }
    }

    internal AnimatorStateTransition[] TransitionsFrom(int state)
    {
        GroupTransitions();
        return transitionsFrom![state];
    }

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    private int RequireState(string name)
    {
        int i = StateIndex(name);
        return i >= 0 ? i : throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
    }

    private void GroupTransitions()
    {
        if (transitionsFrom != null)
        {
            return;
        }
        var grouped = new AnimatorStateTransition[states.Count][];
        for (int s = 0; s < grouped.Length; s++)
        {
            grouped[s] = transitions.Where(t => t.From == s).ToArray();
        }
        anyStateTransitions = transitions.Where(t => t.From < 0).ToArray();
        transitionsFrom = grouped;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}

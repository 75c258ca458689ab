using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

public enum AvatarIKGoal
{
    RightHand,
    LeftHand,
}

/// <summary>
/// A character's animation controller: named parameters drive the states of its
/// <see cref="Controller"/>, whose procedural clips pose the <see cref="Rig"/>. Events of the states
/// call methods by name on components under this object (and under <see cref="EventReceiver"/>).
/// Parameters the controller does not declare are still kept, so a plain animator can hold flags.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxEventCyclesPerStep = 8;
    private readonly Dictionary<string, float> undeclared = new(StringComparer.Ordinal);
    private readonly PoseBuffer pose = new();
    private readonly PoseBuffer fadingPose = new();
    private readonly List<IAnimatorIK> ikListeners = new();
    private AnimatorController? controller;
    private float[] values = [];
    private AnimationEventTargets? eventTargets;
    private int current = -1;
    private int previous = -1;
    private float time;
    private float previousTime;
    private float fadeElapsed;
    private float fadeDuration;
    private bool freshEntry;
    private Vector3 ikPosition;
    private Quaternion ikRotation = Quaternion.Identity;
    private float ikPositionWeight;
    private float ikRotationWeight;

    public float Speed { get; set; } = 1f;

    /// <summary>The bones this animator poses; by default the rig on the same object.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>Which bones this animator writes (bit n for <see cref="HumanBone"/> n), so a second animator can own the head alone.</summary>
    public uint BoneMask { get; set; } = uint.MaxValue;

    /// <summary>A further object whose subtree receives this animator's events.</summary>
    public GameObject? EventReceiver { get; set; }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = new float[value?.Parameters.Count ?? 0];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = value!.Parameters[i].DefaultValue;
            }
            eventTargets = null;
            current = value != null && value.States.Count > 0 ? 0 : -1;
            previous = -1;
            time = 0f;
            freshEntry = true;
        }
    }

    public bool IsInTransition => previous >= 0;

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);
    public bool GetBool(string name) => Read(name) != 0f;
    public void SetFloat(string name, float value) => Write(name, value);
    public float GetFloat(string name) => Read(name);
    public void SetTrigger(string name) => Write(name, 1f);
    public void ResetTrigger(string name) => Write(name, 0f);

    /// <summary>Jumps to a state at a normalised time, without a crossfade. Layer -1 or 0 is the only layer.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        int index = controller?.StateIndex(stateName) ?? -1;
        if (index < 0)
        {
            Log.Warning($"animator on '{Name}' has no state '{stateName}' to play");
            return;
        }
        Enter(index, 0f);
        time = normalizedTime;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        new(current >= 0 ? controller!.States[current] : null, time);

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (goal == AvatarIKGoal.RightHand) ikPosition = position;
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (goal == AvatarIKGoal.RightHand) ikPositionWeight = Math.Clamp(weight, 0f, 1f);
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (goal == AvatarIKGoal.RightHand) ikRotation = rotation;
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (goal == AvatarIKGoal.RightHand) ikRotationWeight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Looks up event receivers and IK listeners again, after the subtree changed.</summary>
    public void Rebind()
    {
        eventTargets = null;
        ikListeners.Clear();
        GameObject.GetComponents(ikListeners);
    }

    protected internal override void Awake()
    {
        Rig ??= GetComponent<HumanoidRig>();
        Rebind();
    }

    protected internal override void OnEnable() => World.Animation.Add(this);
    protected internal override void OnDisable() => World.Animation.Remove(this);

    internal void Step(float dt)
    {
        if (controller == null || current < 0)
        {
            return;
        }
        // Event receivers are found on the first step rather than the first event, so a character's
        // first shot mid-mission costs no reflection or allocation.
        if (controller.Events.Count > 0)
        {
            eventTargets ??= AnimationEventTargets.Resolve(controller, GameObject, EventReceiver, Log);
        }
        dt *= Speed;
        EvaluateTransitions();
        var state = controller.States[current];
        float before = time;
        time += dt * state.Speed / state.Length;
        if (previous >= 0)
        {
            var old = controller.States[previous];
            previousTime += dt * old.Speed / old.Length;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                previous = -1;
            }
        }
        FireEvents(state, before, time);
        freshEntry = false;
        WritePose();
    }

    private void EvaluateTransitions()
    {
        // Any-state transitions win over the current state's own, as they guard urgent states.
        foreach (var t in controller!.AnyStateTransitions)
        {
            if ((t.To != current || t.CanTransitionToSelf) && TryTake(t))
            {
                return;
            }
        }
        foreach (var t in controller.TransitionsFrom(current))
        {
            if (TryTake(t))
            {
                return;
            }
        }
    }

    private bool TryTake(AnimatorStateTransition t)
    {
        if ((t.ExitTime is float exit && time < exit) || !t.Holds(values))
        {
            return false;
        }
        t.Consume(values);
        Enter(t.To, t.Duration);
        return true;
    }

    private void Enter(int state, float crossfade)
    {
        if (crossfade > 0f && current >= 0)
        {
            previous = current;
            previousTime = time;
            fadeElapsed = 0f;
            fadeDuration = crossfade;
        }
        else
        {
            previous = -1;
        }
        current = state;
        time = 0f;
        freshEntry = true;
    }

    /// <summary>Fires each event of the state whose time lies in (from, to], once per cycle crossed; an entry includes its start.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var events = controller!.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.State != state.Index)
            {
                continue;
            }
            if (!state.Loop)
            {
                if ((e.NormalizedTime > from || (freshEntry && e.NormalizedTime >= from)) && e.NormalizedTime <= to)
                {
                    Dispatch(i, e);
                }
                continue;
            }
            float first = MathF.Floor(from - e.NormalizedTime) + 1f + e.NormalizedTime;
            if (freshEntry && first - 1f >= from)
            {
                first -= 1f;
            }
            for (int k = 0; k < MaxEventCyclesPerStep && first + k <= to; k++)
            {
                Dispatch(i, e);
            }
        }
    }

    // A handler that rebinds the animator mid-step leaves no targets; find them again at once.
    private void Dispatch(int index, AnimationEvent e)
    {
        eventTargets ??= AnimationEventTargets.Resolve(controller!, GameObject, EventReceiver, Log);
        eventTargets.Fire(index, e);
    }

    private void WritePose()
    {
        var rig = Rig;
        var clip = controller!.States[current].Clip;
        if (rig == null || rig.PoseLocked || clip == null)
        {
            return;
        }
        Sample(controller.States[current], time, pose);
        if (previous >= 0 && controller.States[previous].Clip != null)
        {
            Sample(controller.States[previous], previousTime, fadingPose);
            fadingPose.BlendToward(pose, fadeElapsed / fadeDuration);
            rig.ApplyPose(fadingPose, BoneMask);
        }
        else
        {
            rig.ApplyPose(pose, BoneMask);
        }
        SolveIK(rig);
    }

    private void Sample(AnimatorState state, float t, PoseBuffer into)
    {
        float phase = state.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        var clip = state.Clip!;
        float blend = state.BlendParameterIndex < 0 ? clip.FixedBlend : values[state.BlendParameterIndex];
        clip.Writer(phase, blend, into);
    }

    private void SolveIK(HumanoidRig rig)
    {
        for (int i = 0; i < ikListeners.Count; i++)
        {
            ikListeners[i].OnAnimatorIK(0);
        }
        if (ikPositionWeight <= 0f && ikRotationWeight <= 0f)
        {
            return;
        }
        var upper = rig[HumanBone.UpperArmR];
        var lower = rig[HumanBone.LowerArmR];
        var hand = rig[HumanBone.HandR];
        if (upper == null || lower == null || hand == null)
        {
            return;
        }
        if (ikPositionWeight > 0f)
        {
            TwoBoneIK.Solve(upper, lower, hand, ikPosition, ikPositionWeight, -Transform.Up);
        }
        if (ikRotationWeight > 0f)
        {
            hand.Rotation = Quaternion.Slerp(hand.Rotation, ikRotation, ikRotationWeight);
        }
    }

    private void Write(string name, float value)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i >= 0)
        {
            values[i] = value;
        }
        else
        {
            undeclared[name] = value;
        }
    }

    private float Read(string name)
    {
        int i = controller?.ParameterIndex(name) ?? -1;
        return i >= 0 ? values[i] : undeclared.GetValueOrDefault(name);
    }
}

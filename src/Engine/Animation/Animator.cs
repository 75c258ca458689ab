using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

public enum AvatarIKGoal
{
    RightHand,
    LeftHand,
}

/// <summary>
/// A character's animation controller: named parameters drive states that pose the model.
/// (Skeleton: the public shape is fixed here; states, poses and events are filled in by the animation work.)
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetTrigger(string name) => bools[name] = true;
    public void ResetTrigger(string name) => bools.Remove(name);
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) { }
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) { }
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) { }
}

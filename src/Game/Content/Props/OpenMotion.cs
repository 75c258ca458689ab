using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>
/// Moves a part of a device between its closed and open poses as its animator's bool says: a
/// prison door slides aside, a cut fence falls flat. It eases over <see cref="Seconds"/> of game time.
/// </summary>
public sealed class OpenMotion : Component
{
    public string Parameter = "";
    public Transform? Part;
    public Vector3 OpenOffset;
    public Vector3 OpenEuler;
    public float Seconds = 0.8f;

    private Animator? animator;
    private Vector3 closedPosition;
    private Quaternion closedRotation;
    private float progress;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Progress => progress;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (Part != null)
        {
            closedPosition = Part.LocalPosition;
            closedRotation = Part.LocalRotation;
        }
    }

    protected override void LateUpdate()
    {
        if (animator == null || Part == null)
        {
            return;
        }
        float target = animator.GetBool(Parameter) ? 1f : 0f;
        if (progress == target)
        {
            return;
        }
        progress = Mathf.MoveTowards(progress, target, Time.DeltaTime / MathF.Max(0.01f, Seconds));
        float eased = progress * progress * (3f - 2f * progress);
        Part.LocalPosition = closedPosition + OpenOffset * eased;
        Part.LocalRotation = closedRotation * Quaternion.Slerp(Quaternion.Identity, EulerMath.FromEuler(OpenEuler), eased);
    }
}

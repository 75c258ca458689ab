using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;

namespace Game.Player;

/// <summary>
/// The knife hand: on a kill the right hand's IK goal darts to the victim and back, and the stab is
/// heard and bleeds when the hand arrives. The kill itself has already happened in the aim cone.
/// Sits on the operative's model beside its animator, enabled only while the knife is out.
/// </summary>
public sealed class KnifeController : Component, IAnimatorIK
{
    private const float ReturnSpeed = 5f;
    private const float StrikeSpeed = 7f;
    private const float SameSquared = 1e-10f;
    private const float BloodTime = 1f;

    public float RightHandPositionWeight;
    public float RightHandRotationWeight;
    public Transform? Dummy;
    public Vector3 FirstPos;
    public Transform? Target;
    public AudioClip? KnifeSound;
    public AudioSource? aud;
    public Prefab? Blood;

    private Animator? animator;

    protected override void Start() => Init();

    public void Init()
    {
        aud = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        if (Dummy == null || Target == null)
        {
            return;
        }
        FirstPos = Dummy.LocalPosition;
        Target.LocalPosition = FirstPos;
    }

    /// <summary>Puts the strike point under the victim, at the strike point's own height.</summary>
    public void SetTarget(Vector3 TargetPosition)
    {
        if (Target == null)
        {
            return;
        }
        Target.Position = new Vector3(TargetPosition.X, Target.Position.Y, TargetPosition.Z);
        Target.LocalPosition = -Target.InverseTransformPoint(Transform.Root.Position);
    }

    protected override void Update()
    {
        if (Dummy == null || Target == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var strike = Target.LocalPosition;
        if (Same(strike, FirstPos))
        {
            Dummy.LocalPosition = Mathf.MoveTowards(Dummy.LocalPosition, FirstPos, dt * ReturnSpeed);
            return;
        }
        var s = new Vector3(strike.X, FirstPos.Y, strike.Z);
        Dummy.LocalPosition = Mathf.MoveTowards(Dummy.LocalPosition, s, dt * StrikeSpeed);
        if (!Same(Dummy.LocalPosition, s))
        {
            return;
        }
        Target.LocalPosition = FirstPos;
        if (aud != null && KnifeSound != null)
        {
            aud.PlayOneShot(KnifeSound);
        }
        if (Blood != null)
        {
            Destroy(Instantiate(Blood, Dummy.Position, Dummy.Rotation), BloodTime);
        }
    }

    /// <summary>
    /// The animator keeps its goal weights between frames, so a hand put away with the rifle out
    /// must let go here rather than stay pinned to the last strike.
    /// </summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (animator == null || Dummy == null)
        {
            return;
        }
        bool active = IsActiveAndEnabled;
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, active ? RightHandPositionWeight : 0f);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, active ? RightHandRotationWeight : 0f);
        if (active)
        {
            animator.SetIKPosition(AvatarIKGoal.RightHand, Dummy.Position);
            animator.SetIKRotation(AvatarIKGoal.RightHand, Dummy.Rotation);
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSquared;
}

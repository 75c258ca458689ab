namespace Engine.Animation;

/// <summary>
/// The procedural motions our low-poly figures use. Angles are degrees about each bone's own axes
/// in the bind pose (standing, arms hanging, facing +Z): a negative X swings a limb forward, a
/// positive X bends a knee back or leans the spine forward.
/// </summary>
public static class HumanoidPose
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing with a slow breath.</summary>
    public static PoseClip Idle { get; } = new("Idle", static (phase, _, pose) =>
    {
        pose.Reset();
        float breath = MathF.Sin(phase * Tau);
        pose.Set(HumanBone.Chest, 2f * breath);
        ArmsRelaxed(pose, 1f + breath);
    });

    /// <summary>Walk to run blended by speed: 0 stands, <paramref name="walkSpeed"/> walks, <paramref name="runSpeed"/> runs.</summary>
    public static PoseClip Locomotion(string speedParameter, float walkSpeed, float runSpeed) =>
        new("Locomotion", (phase, speed, pose) => Gait(phase, speed <= walkSpeed ? speed / walkSpeed * 0.5f : 0.5f + 0.5f * Clamp01((speed - walkSpeed) / (runSpeed - walkSpeed)), pose), speedParameter);

    /// <summary>A run at a fixed pace, for figures that only run or stand.</summary>
    public static PoseClip Run { get; } = new("Run", static (phase, _, pose) => Gait(phase, 1f, pose));

    /// <summary>Low, bent-kneed walk with the blade hand forward.</summary>
    public static PoseClip CrouchWalk { get; } = new("CrouchWalk", static (phase, _, pose) =>
    {
        Gait(phase, 0.45f, pose);
        pose.PelvisOffset = new(0f, -0.22f, 0f);
        pose.Add(HumanBone.UpperLegL, -35f);
        pose.Add(HumanBone.UpperLegR, -35f);
        pose.Add(HumanBone.LowerLegL, 55f);
        pose.Add(HumanBone.LowerLegR, 55f);
        pose.Set(HumanBone.Spine, 25f);
        pose.Set(HumanBone.UpperArmR, -50f, 0f, 10f);
        pose.Set(HumanBone.LowerArmR, -40f);
    });

    /// <summary>Rifle shouldered, both arms forward.</summary>
    public static PoseClip Aim { get; } = new("Aim", static (phase, _, pose) => Shoulder(pose, MathF.Sin(phase * Tau) * 0.5f));

    /// <summary>A shot: the aim with a kick that fades over the clip.</summary>
    public static PoseClip FireRecoil { get; } = new("FireRecoil", static (phase, _, pose) =>
    {
        Shoulder(pose, 0f);
        float kick = (1f - phase) * (1f - phase);
        pose.Add(HumanBone.Chest, -8f * kick);
        pose.Add(HumanBone.UpperArmR, -12f * kick);
        pose.Add(HumanBone.UpperArmL, -8f * kick);
    });

    /// <summary>One arm out with a handgun.</summary>
    public static PoseClip PistolAim { get; } = new("PistolAim", static (phase, _, pose) =>
    {
        pose.Reset();
        ArmsRelaxed(pose, 1f);
        pose.Set(HumanBone.UpperArmR, -88f, 0f, 4f);
        pose.Set(HumanBone.Chest, 0f, 12f);
        pose.Set(HumanBone.Head, 0f, -10f);
        pose.Add(HumanBone.UpperArmR, -10f * (1f - phase) * (1f - phase));
    });

    /// <summary>Standing still, head and chest sweeping side to side.</summary>
    public static PoseClip LookAround { get; } = new("LookAround", static (phase, _, pose) =>
    {
        pose.Reset();
        ArmsRelaxed(pose, 1f);
        float sweep = MathF.Sin(phase * Tau);
        pose.Set(HumanBone.Chest, 0f, 15f * sweep);
        pose.Set(HumanBone.Head, 0f, 40f * sweep);
    });

    /// <summary>Both hands raised over the head, trembling a little.</summary>
    public static PoseClip HandsUp { get; } = new("HandsUp", static (phase, _, pose) =>
    {
        pose.Reset();
        float shake = MathF.Sin(phase * Tau * 4f) * 3f;
        pose.Set(HumanBone.UpperArmL, 0f, 0f, -150f + shake);
        pose.Set(HumanBone.UpperArmR, 0f, 0f, 150f - shake);
        pose.Set(HumanBone.LowerArmL, 0f, 0f, -30f);
        pose.Set(HumanBone.LowerArmR, 0f, 0f, 30f);
        pose.Set(HumanBone.Head, 10f);
    });

    /// <summary>One arm waving overhead to rouse the others.</summary>
    public static PoseClip Alarm { get; } = new("Alarm", static (phase, _, pose) =>
    {
        pose.Reset();
        ArmsRelaxed(pose, 1f);
        pose.Set(HumanBone.UpperArmR, 0f, 0f, 150f + 20f * MathF.Sin(phase * Tau * 2f));
        pose.Set(HumanBone.Head, -10f, -15f);
    });

    /// <summary>A nod while speaking into the radio.</summary>
    public static PoseClip TalkNod { get; } = new("TalkNod", static (phase, _, pose) =>
    {
        pose.Reset();
        pose.Set(HumanBone.Neck, 4f * MathF.Sin(phase * Tau));
        pose.Set(HumanBone.Head, 12f * MathF.Sin(phase * Tau * 2f), 5f);
    });

    private static void Gait(float phase, float pace, PoseBuffer pose)
    {
        pose.Reset();
        float s = MathF.Sin(phase * Tau);
        float legSwing = 45f * pace;
        pose.Set(HumanBone.UpperLegL, -legSwing * s);
        pose.Set(HumanBone.UpperLegR, legSwing * s);
        // The knee bends while its leg swings through, not while it carries the body.
        pose.Set(HumanBone.LowerLegL, 70f * pace * MathF.Max(0f, -MathF.Cos(phase * Tau)));
        pose.Set(HumanBone.LowerLegR, 70f * pace * MathF.Max(0f, MathF.Cos(phase * Tau)));
        pose.Set(HumanBone.UpperArmL, 35f * pace * s, 0f, -6f);
        pose.Set(HumanBone.UpperArmR, -35f * pace * s, 0f, 6f);
        pose.Set(HumanBone.LowerArmL, -60f * pace);
        pose.Set(HumanBone.LowerArmR, -60f * pace);
        pose.Set(HumanBone.Spine, 12f * pace);
        pose.PelvisOffset = new(0f, -0.04f * pace * MathF.Abs(MathF.Cos(phase * Tau)), 0f);
    }

    private static void Shoulder(PoseBuffer pose, float sway)
    {
        pose.Reset();
        pose.Set(HumanBone.Chest, sway, 20f);
        pose.Set(HumanBone.Head, 0f, -18f);
        pose.Set(HumanBone.UpperArmR, -80f, 0f, -8f);
        pose.Set(HumanBone.LowerArmR, -30f);
        pose.Set(HumanBone.UpperArmL, -75f, 0f, -25f);
        pose.Set(HumanBone.LowerArmL, -15f, 0f, 20f);
        pose.Set(HumanBone.UpperLegL, -8f);
        pose.Set(HumanBone.UpperLegR, 8f);
    }

    private static void ArmsRelaxed(PoseBuffer pose, float spread)
    {
        pose.Set(HumanBone.UpperArmL, 0f, 0f, -5f * spread);
        pose.Set(HumanBone.UpperArmR, 0f, 0f, 5f * spread);
        pose.Set(HumanBone.LowerArmL, -10f);
        pose.Set(HumanBone.LowerArmR, -10f);
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}

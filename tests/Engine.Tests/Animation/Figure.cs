using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>A rigged figure with an animator, in a world of its own.</summary>
internal sealed class Figure
{
    /// <summary>A pose that holds the right upper arm at a fixed forward swing.</summary>
    public static PoseClip ArmAt(float degrees) => new($"Arm{degrees}", (_, _, pose) =>
    {
        pose.Reset();
        pose.Set(HumanBone.UpperArmR, degrees);
    });

    public Figure(AnimatorController controller, World? world = null)
    {
        World = world ?? new World();
        Root = World.CreateObject("figure");
        Model = World.CreateObject("model", Root.Transform);
        World.BeginBuild();
        Rig = HumanoidRig.Build(Model, Model.Transform, new HumanoidProportions());
        Animator = Model.AddComponent(new Animator { Controller = controller });
        World.EndBuild();
    }

    public World World { get; }
    public GameObject Root { get; }
    public GameObject Model { get; }
    public HumanoidRig Rig { get; }
    public Animator Animator { get; }

    public string State => Animator.GetCurrentStateInfo().Name;

    public Vector3 Hand => Rig[HumanBone.HandR]!.Position;

    /// <summary>Forward swing of the right upper arm in degrees (negative is forward).</summary>
    public float ArmSwing
    {
        get
        {
            var down = Vector3.Transform(-Vector3.UnitY, Rig[HumanBone.UpperArmR]!.LocalRotation);
            return MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
        }
    }

    public void Step(float seconds, float frame = 1f / 60f)
    {
        for (float t = 0f; t < seconds - frame * 0.5f; t += frame)
        {
            World.Animation.Step(frame);
        }
    }
}

/*
 * Checks how far inverse kinematics pulls the right hand from its animated pose towards a goal:
 * all the way at weight 1, not at all at 0, halfway at 0.5. Goal and weight are set before the
 * step, since the hand moves while the animation steps. Where the animated pose matters, a second
 * figure stepped equally without a goal supplies it.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimatorIKTests
{
    private static Figure Standing()
    {
        var c = new AnimatorController("ik");
        c.AddState("Idle", Figure.ArmAt(-30f));
        return new Figure(c);
    }

    [Theory]
    [InlineData(0.35f, 1.2f, 0.3f)]
    [InlineData(0.3f, 1.1f, 0.3f)]
    [InlineData(0.05f, 1.3f, 0.4f)]
    public void Full_weight_brings_the_right_hand_to_a_reachable_goal(float x, float y, float z)
    {
        var f = Standing();
        var goal = new Vector3(x, y, z);
        f.Animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
        f.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        f.Step(0.1f);
        Assert.True(Vector3.Distance(goal, f.Hand) < 0.01f, $"hand at {f.Hand}, goal {goal}");
    }

    [Fact]
    public void Zero_weight_leaves_the_animated_pose_alone()
    {
        var plain = Standing();
        plain.Step(0.1f);
        var f = Standing();
        f.Animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(0.3f, 1.5f, 0.4f));
        f.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        f.Step(0.1f);
        // The comparison is exact, so at weight zero not even rounding may disturb the pose.
        Assert.Equal(plain.Hand, f.Hand);
    }

    [Fact]
    public void Half_weight_stops_the_hand_between_its_pose_and_the_goal()
    {
        var plain = Standing();
        plain.Step(0.1f);
        var f = Standing();
        var goal = new Vector3(0.3f, 1.1f, 0.3f);
        f.Animator.SetIKPosition(AvatarIKGoal.RightHand, goal);
        f.Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.5f);
        f.Step(0.1f);
        // The hand itself must lie within 0.01 of the midpoint of the straight line from pose to
        // goal.
        Assert.True(Vector3.Distance(Vector3.Lerp(plain.Hand, goal, 0.5f), f.Hand) < 0.01f);
    }
}

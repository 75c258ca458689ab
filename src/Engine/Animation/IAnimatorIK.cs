namespace Engine.Animation;

/// <summary>A component beside an animator that sets its IK goals each frame, after the pose and before the IK is solved.</summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}

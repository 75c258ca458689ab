namespace Engine.Animation;

/// <summary>The named bones of a humanoid rig, in parent-before-child order.</summary>
public enum HumanBone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
    Count,
}

namespace Engine.Ragdoll;

/// <summary>The joints a dead body is simulated as.</summary>
internal enum RagdollParticle
{
    Pelvis,
    Chest,
    Head,
    ShoulderL,
    ElbowL,
    HandL,
    ShoulderR,
    ElbowR,
    HandR,
    HipL,
    KneeL,
    FootL,
    HipR,
    KneeR,
    FootR,
    Count,
}

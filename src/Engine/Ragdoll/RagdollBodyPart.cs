using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Engine.Ragdoll;

/// <summary>One collider-carrying piece of a character's physical body and the bone it follows.</summary>
public sealed record RagdollBodyPart(HumanBone Bone, Transform Transform, Collider Collider, Rigidbody Body);

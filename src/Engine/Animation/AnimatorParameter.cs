namespace Engine.Animation;

/// <summary>A named parameter of an animation controller with its starting value (bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

namespace Engine.Animation;

/// <summary>
/// A call by method name at a normalised time of a state, reaching every component in the
/// animator's subtree that has a method of that name (with no parameter, or one of the argument's type).
/// </summary>
public sealed record AnimationEvent(int State, float NormalizedTime, string MethodName)
{
    public string? StringArgument { get; init; }
    public float? FloatArgument { get; init; }
    public int? IntArgument { get; init; }

    internal Type? ArgumentType =>
        StringArgument != null ? typeof(string) : FloatArgument != null ? typeof(float) : IntArgument != null ? typeof(int) : null;
}

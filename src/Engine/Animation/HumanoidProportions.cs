namespace Engine.Animation;

/// <summary>Segment lengths of a humanoid figure in metres; the bind pose stands upright, arms hanging, facing +Z.</summary>
public sealed record HumanoidProportions
{
    public float HipHeight { get; init; } = 0.95f;
    public float HipHalfWidth { get; init; } = 0.1f;
    public float SpineLength { get; init; } = 0.2f;
    public float ChestLength { get; init; } = 0.28f;
    public float NeckLength { get; init; } = 0.08f;
    public float HeadRadius { get; init; } = 0.13f;
    public float ShoulderHalfWidth { get; init; } = 0.2f;
    public float UpperArmLength { get; init; } = 0.28f;
    public float LowerArmLength { get; init; } = 0.26f;
    public float UpperLegLength { get; init; } = 0.44f;
    public float LowerLegLength { get; init; } = 0.43f;

    /// <summary>Multiplies every length, for a taller or shorter figure of the same build.</summary>
    public HumanoidProportions Scaled(float k) => new()
    {
        HipHeight = HipHeight * k,
        HipHalfWidth = HipHalfWidth * k,
        SpineLength = SpineLength * k,
        ChestLength = ChestLength * k,
        NeckLength = NeckLength * k,
        HeadRadius = HeadRadius * k,
        ShoulderHalfWidth = ShoulderHalfWidth * k,
        UpperArmLength = UpperArmLength * k,
        LowerArmLength = LowerArmLength * k,
        UpperLegLength = UpperLegLength * k,
        LowerLegLength = LowerLegLength * k,
    };
}

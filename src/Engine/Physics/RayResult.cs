namespace Engine.Physics;

internal enum RayResult
{
    Miss,
    Hit,

    /// <summary>The ray starts strictly inside the shape.</summary>
    Inside,
}

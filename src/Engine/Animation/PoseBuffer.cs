using System.Numerics;

namespace Engine.Animation;

/// <summary>One humanoid pose: a rotation per bone relative to its bind rotation, and a pelvis offset.</summary>
public sealed class PoseBuffer
{
    private readonly Quaternion[] rotations = new Quaternion[(int)HumanBone.Count];

    public PoseBuffer() => Reset();

    public Vector3 PelvisOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        PelvisOffset = Vector3.Zero;
    }

    /// <summary>Sets a bone from degrees about its own X (forward swing), Y (twist) and Z (sideways) axes.</summary>
    public void Set(HumanBone bone, float x, float y = 0f, float z = 0f) => rotations[(int)bone] = Degrees(x, y, z);

    /// <summary>Adds a rotation on top of what the bone already has.</summary>
    public void Add(HumanBone bone, float x, float y = 0f, float z = 0f) =>
        rotations[(int)bone] = rotations[(int)bone] * Degrees(x, y, z);

    /// <summary>Moves this pose toward <paramref name="other"/> by <paramref name="t"/> (0 keeps this pose, 1 takes the other).</summary>
    public void BlendToward(PoseBuffer other, float t)
    {
        for (int i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Slerp(rotations[i], other.rotations[i], t);
        }
        PelvisOffset = Vector3.Lerp(PelvisOffset, other.PelvisOffset, t);
    }

    private static Quaternion Degrees(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Content.Props;

namespace Game.Content.Characters;

/// <summary>
/// A soft dark disc on the floor under a character's hip. The mission turns real shadows off, and
/// without this a figure seen from straight above seems to hover; the disc grounds it and, since
/// it follows the hip rather than the feet, it slides with a body as it falls.
/// </summary>
internal static class ContactShadow
{
    /// <summary>Above the vision cones' tint, so a figure standing in a cone still casts it.</summary>
    public const float Height = 0.04f;

    private const float Radius = 0.45f;

    /// <summary>Each layer's opacity; the core, where both layers lie, is about twice as dark as the rim.</summary>
    private static readonly Color Shade = Color.Black.WithAlpha(0.2f);

    /// <summary>A full disc and a smaller one over it, so the shadow darkens toward its middle.</summary>
    private static readonly Lazy<Mesh> Disc = new(() =>
    {
        var b = new MeshBuilder();
        AddDisc(b, 1f, 24);
        AddDisc(b, 0.6f, 24);
        return b.Build("contact shadow");
    });

    public static GameObject Add(GameObject root, HumanoidRig rig, float scale)
    {
        var shadow = root.World.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        shadow.Transform.LocalScale = new Vector3(Radius * scale, 1f, Radius * scale);
        shadow.AddComponent(new MeshRenderer { Mesh = Disc.Value, Material = Palette.Translucent(Shade) });
        shadow.AddComponent(new ProjectorController { Hip = rig[HumanBone.Pelvis] });
        return shadow;
    }

    private static void AddDisc(MeshBuilder b, float radius, int sides)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            b.AddTriangle(Vector3.Zero, new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius, Vector3.UnitY);
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Menu;

namespace Game.Scenes.Menu;

/// <summary>
/// The room the menu's stage stands in: a floor inlaid with rings that run through the four areas,
/// an eight-sided wall with lit trim, and behind each page's area a lit panel in that page's accent
/// (gold behind the intel vault, cyan elsewhere), so every page is seen against a place, not a void.
/// </summary>
public static class MenuSet
{
    /// <summary>From the middle of the set to the middle of each wall face.</summary>
    public const float WallDistance = 10.5f;
    public const float WallHeight = 6.5f;
    private const int Sides = 8;
    private const float TrimHeight = 0.08f;

    /// <summary>Rings on the floor about the camera's pivot: the middle one runs under all four areas.</summary>
    private static readonly float[] FloorRings = [1.7f, MenuStage.AreaDistance, 7.6f];

    public static void Build(World world)
    {
        var set = world.CreateObject("Set").Transform;
        var ringMaterial = Palette.Solid(MenuStyle.Inlay);
        foreach (float radius in FloorRings)
        {
            FlatRing(set, "FloorRing", Vector3.Zero, radius, 0.07f, ringMaterial);
        }
        var wall = Palette.Solid(MenuStyle.Wall);
        // The wall a page looks at is its lit panel, in the panel's own colour rather than under a
        // second layer: the room then costs one wall's worth of drawing wherever the camera turns.
        var panel = Palette.Solid(MenuStyle.WallPanel);
        // Behind figures the wall is lighter still, so their dark suits show as a clear shape against it.
        var backdrop = Palette.Solid(MenuStyle.Backdrop);
        var pillar = Palette.Solid(Palette.MetalDark);
        // The trim that runs all round is the quiet teal of the floor inlay; only a page's own wall carries the bright accent.
        var trim = Palette.Glowing(MenuStyle.Inlay);
        float face = 2f * WallDistance * MathF.Tan(MathF.PI / Sides);
        for (int i = 0; i < Sides; i++)
        {
            float yaw = i * 360f / Sides;
            var side = Face(set, yaw, WallDistance);
            // Every other face is one a page looks at; the first and the fifth stand behind the stage and the pedestals.
            bool behindFigures = i % 4 == 0;
            Box(side, behindFigures ? "Backdrop" : "Wall", new Vector3(0f, WallHeight / 2f, -0.15f), new Vector3(face, WallHeight, 0.3f),
                behindFigures ? backdrop : i % 2 == 0 ? panel : wall);
            Box(side, "BaseTrim", new Vector3(0f, 0.3f, 0.02f), new Vector3(face, TrimHeight, 0.06f), trim);
            Box(side, "HighTrim", new Vector3(0f, 4.9f, 0.02f), new Vector3(face, TrimHeight, 0.06f), trim);
            var corner = Face(set, yaw + 180f / Sides, WallDistance / MathF.Cos(MathF.PI / Sides));
            Box(corner, "Pillar", new Vector3(0f, (WallHeight + 0.3f) / 2f, 0f), new Vector3(0.6f, WallHeight + 0.3f, 0.6f), pillar);
        }
        PageFrame(set, PageCameraRig.MainYaw, MenuStyle.Trim);
        PageFrame(set, PageCameraRig.SettingYaw, MenuStyle.Trim);
        PageFrame(set, PageCameraRig.SelectYaw, MenuStyle.Trim);
        PageFrame(set, PageCameraRig.VipYaw, Palette.Objective);
    }

    /// <summary>A glowing ring laid on the floor, as wide as given whatever its radius.</summary>
    public static GameObject FlatRing(Transform parent, string name, Vector3 at, float radius, float width, Material material)
    {
        var ring = parent.GameObject.World.CreateObject(name, parent);
        ring.Transform.LocalPosition = at + new Vector3(0f, 0.01f, 0f);
        ring.Transform.LocalScale = new Vector3(radius, 1f, radius);
        // Rounded so nearby widths share one mesh.
        float inner = MathF.Round(1f - width / radius, 3);
        ring.AddComponent(new MeshRenderer { Mesh = MeshFactory.RingMesh(inner, 64), Material = material });
        return ring;
    }

    /// <summary>
    /// The wall a page looks at: two light columns either side of the area and a band across its
    /// top, in the page's accent, framing the wall's lighter panel.
    /// </summary>
    private static void PageFrame(Transform set, float yaw, Color accent)
    {
        var side = Face(set, yaw, WallDistance);
        var glow = Palette.Glowing(accent);
        Box(side, "Band", new Vector3(0f, 4.55f, 0.07f), new Vector3(6.2f, 0.1f, 0.06f), glow);
        foreach (float x in (ReadOnlySpan<float>)[-2.9f, 2.9f])
        {
            Box(side, "Column", new Vector3(x, 2.45f, 0.07f), new Vector3(0.1f, 3.7f, 0.06f), glow);
        }
    }

    /// <summary>An anchor on the ring at a turn, its local +Z facing the middle of the set.</summary>
    private static Transform Face(Transform set, float yaw, float distance)
    {
        var anchor = set.GameObject.World.CreateObject("Face", set).Transform;
        anchor.Position = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, yaw, 0f)) * distance;
        anchor.Rotation = EulerMath.FromEuler(0f, yaw + 180f, 0f);
        return anchor;
    }

    public static void Box(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var block = parent.GameObject.World.CreateObject(name, parent);
        block.Transform.LocalPosition = at;
        block.Transform.LocalScale = size;
        block.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = material });
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Content;
using Game.Content.Props;
using Game.Enemies;

namespace Game.Scenes;

/// <summary>
/// The contact sheet of the vision cones, seen from straight above: two calm cones overlapping over a
/// crate, an alerted cone beside them, and a crate and bare sand outside every cone to compare with.
/// The cones stand at a soldier's eye height, as in a mission, so the sheet shows how they lie on the
/// ground: the crate in a cone keeps its own colour, and the overlap is tinted no more than one cone.
/// </summary>
internal static class ConeSheet
{
    public static readonly Vector2 Area = new(12f, 21f);

    public static void Build(World world)
    {
        Block(world, "Sand", new Vector3(6f, -0.05f, 10.5f), MeshFactory.Cube, new Vector3(14f, 0.1f, 23f), Palette.Ground);
        // The same crate twice, so the one in the cone and the one in the open differ only by the cone.
        Block(world, "Crate in a cone", new Vector3(3f, 0.5f, 6.5f), BlockMeshes.Crate, Vector3.One, Palette.Cover);
        Block(world, "Crate in the open", new Vector3(10f, 0.5f, 18.5f), BlockMeshes.Crate, Vector3.One, Palette.Cover);
        Cone(world, "Calm cone", new Vector3(3f, 0f, 4f), heading: 90f, opening: 60f, reach: 10f, Palette.ConeCalm);
        Cone(world, "Calm cone overlapping", new Vector3(7f, 0f, 4f), heading: 90f, opening: 60f, reach: 10f, Palette.ConeCalm);
        Cone(world, "Alerted cone", new Vector3(1f, 0f, 16f), heading: 0f, opening: 40f, reach: 6f, Palette.ConeAlerted);
    }

    private static void Block(World world, string name, Vector3 at, Mesh mesh, Vector3 size, Color colour)
    {
        var block = world.CreateObject(name);
        block.Transform.Position = at;
        block.Transform.LocalScale = size;
        block.AddComponent(new MeshRenderer { Mesh = mesh, Material = Palette.Solid(colour) });
    }

    /// <summary>A fan cast once, the way a soldier's cone is, from its eye height.</summary>
    private static void Cone(World world, string name, Vector3 at, float heading, float opening, float reach, Color colour)
    {
        var fan = new RayFan(name, 16);
        var apex = new Vector3(at.X, CharacterFieldOfView.ApexHeight, at.Z);
        fan.Cast(world.Physics, apex, heading + opening * 0.5f, opening, CharacterFieldOfView.DegreesPerRay, reach, 0, FullReach.Instance);
        world.CreateObject(name).AddComponent(new MeshRenderer { Mesh = fan.Mesh, Material = Palette.GroundCone(colour) });
    }

    private sealed class FullReach : IRayFanHandler
    {
        public static readonly FullReach Instance = new();

        public Vector3 OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit hit) =>
            apex + direction * reach;
    }
}

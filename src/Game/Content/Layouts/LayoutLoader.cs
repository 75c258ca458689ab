using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Content.Props;

namespace Game.Content.Layouts;

/// <summary>
/// Builds a layout's object tree under a root: the ground, merged walls and cover, start points and
/// waypoints, and one object per marker made from the prefab the game registered under its
/// <see cref="ContentNames"/> name (or the stand-in prop). Everything wakes once the tree is whole.
/// </summary>
public static class LayoutLoader
{
    /// <summary>Walls are placed turned by this; their tree is built turned back so the picture lands where drawn.</summary>
    public static readonly Vector3 WallPlacementEuler = new(0f, 90f, 0f);

    private const string StepPrefix = "Step ";

    public static GameObject Load(World world, Layout layout, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(layout.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            Build(layout, root);
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    public static void Build(Layout layout, GameObject root)
    {
        var world = root.World;
        world.BeginBuild();
        try
        {
            var frame = root.Transform;
            if (layout.Kind == LayoutKind.Wall)
            {
                frame = world.CreateObject("Frame", root.Transform).Transform;
                frame.LocalRotation = Quaternion.Inverse(EulerMath.FromEuler(WallPlacementEuler));
            }
            var meshes = LayoutMeshes.For(layout);
            if (layout.Kind != LayoutKind.Wall)
            {
                AddGround(layout, meshes, frame);
            }
            AddBlocks(layout, MarkerKind.Wall, meshes.Walls, layout.Kind == LayoutKind.Wall ? Palette.WallOuter : Palette.Wall, frame);
            AddBlocks(layout, MarkerKind.Cover, meshes.Cover, Palette.Cover, frame);
            var waypoints = AddWaypoints(layout, frame);
            foreach (var f in layout.Features)
            {
                AddMarker(layout, f, frame, waypoints);
            }
        }
        finally
        {
            world.EndBuild();
        }
    }

    private static void AddGround(Layout layout, LayoutMeshes meshes, Transform frame)
    {
        var ground = frame.GameObject.World.CreateObject("Ground", frame);
        ground.Layer = Layers.Ground;
        ground.Transform.LocalPosition = new Vector3(layout.Width / 2f, -LayoutMeshes.GroundThickness / 2f, layout.Depth / 2f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(layout.Width, LayoutMeshes.GroundThickness, layout.Depth) });
        var colour = layout.Kind == LayoutKind.Room ? Palette.GroundTutorial : Palette.Ground;
        ground.AddComponent(new MeshRenderer { Mesh = meshes.Ground, Material = Palette.Solid(colour) });
    }

    private static void AddBlocks(Layout layout, MarkerKind kind, Mesh? mesh, Color colour, Transform frame)
    {
        if (mesh == null)
        {
            return;
        }
        var world = frame.GameObject.World;
        var group = world.CreateObject(kind == MarkerKind.Wall ? "Walls" : "Cover", frame);
        group.AddComponent(new MeshRenderer { Mesh = mesh, Material = Palette.Solid(colour) });
        float height = LayoutMeshes.HeightOf(layout, kind);
        foreach (var f in layout.Features)
        {
            if (f.Kind != kind)
            {
                continue;
            }
            var box = world.CreateObject(kind.ToString(), group.Transform);
            box.Transform.LocalPosition = f.Centre(layout.OriginX, layout.OriginZ) + new Vector3(0f, height / 2f, 0f);
            box.AddComponent(new BoxCollider { Size = new Vector3(f.SizeX, height, f.SizeZ) });
        }
    }

    private static Dictionary<char, Transform> AddWaypoints(Layout layout, Transform frame)
    {
        var byLabel = new Dictionary<char, Transform>();
        foreach (var f in layout.Features)
        {
            if (f.Kind == MarkerKind.Waypoint)
            {
                var go = frame.GameObject.World.CreateObject($"Waypoint {f.Symbol}", frame);
                go.Transform.LocalPosition = f.Centre(layout.OriginX, layout.OriginZ);
                Mark(go, f, []);
                byLabel[f.Symbol] = go.Transform;
            }
        }
        return byLabel;
    }

    private static void AddMarker(Layout layout, LayoutFeature f, Transform frame, Dictionary<char, Transform> waypoints)
    {
        var world = frame.GameObject.World;
        var position = f.Centre(layout.OriginX, layout.OriginZ);
        var rotation = RotationOf(f);
        GameObject go;
        switch (f.Kind)
        {
            case MarkerKind.Enemy:
            case MarkerKind.Player:
                go = world.CreateObject(f.Kind == MarkerKind.Enemy ? Tags.EnemyStartPoint : Tags.PlayerStartPoint, frame);
                go.Tag = go.Name;
                break;
            case MarkerKind.Floor:
            case MarkerKind.Wall:
            case MarkerKind.Cover:
            case MarkerKind.Waypoint:
                return;
            default:
                go = Spawn(world, PrefabNameOf(f), frame);
                break;
        }
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        var route = RouteOf(f, waypoints);
        Mark(go, f, route);
        if (f.Kind == MarkerKind.Player)
        {
            AddSteps(route, frame);
        }
        if (f.Kind == MarkerKind.Prison)
        {
            go.Tag = Tags.Prison;
            foreach (var h in f.Hostages)
            {
                var hostage = Spawn(world, ContentNames.Hostage, go.Transform);
                hostage.Transform.Position = frame.TransformPoint(h.Centre(layout.OriginX, layout.OriginZ));
                hostage.Transform.Rotation = frame.Rotation * RotationOf(h);
                Mark(hostage, h, []);
            }
        }
    }

    /// <summary>The name of a guided step, counted from 1; each step finds the next by it.</summary>
    public static string StepName(int number) => $"{StepPrefix}{number}";

    /// <summary>The number in a guided step's name, or null for any other name.</summary>
    public static int? StepNumberOf(string name) =>
        name.StartsWith(StepPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(StepPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : null;

    /// <summary>
    /// A player start's route is the room's guided steps: one tappable step on each waypoint in
    /// order, only the first shown, each opening the next when the operative reaches it.
    /// </summary>
    private static void AddSteps(List<Transform> route, Transform frame)
    {
        var world = frame.GameObject.World;
        for (int i = 0; i < route.Count; i++)
        {
            var step = Spawn(world, ContentNames.TutorialStep, frame);
            step.Name = StepName(i + 1);
            step.Transform.LocalPosition = route[i].LocalPosition;
            // The step carries its waypoint's parameters (the tool it hands over) to its button.
            if (route[i].GameObject.GetComponent<LayoutMarker>() is { } waypoint)
            {
                step.AddComponent(new LayoutMarker { Kind = MarkerKind.Waypoint, Symbol = waypoint.Symbol, Parameters = waypoint.Parameters });
            }
            step.SetActive(i == 0);
        }
    }

    public static string PrefabNameOf(LayoutFeature f) =>
        f.Kind == MarkerKind.Decoration
            ? $"{ContentNames.Decoration}/{(f.Parameters.TryGetValue("what", out var what) ? what : MarkerTable.DecorationItems[0])}"
            : f.Info.PrefabName ?? throw new InvalidOperationException($"{f.Info.Word} has no prefab");

    private static GameObject Spawn(World world, string prefabName, Transform parent)
    {
        var prefab = world.Prefabs.TryGet(prefabName, out var registered) ? registered : PropPrefabs.Fallback(prefabName);
        return world.Instantiate(prefab, parent.Position, parent.Rotation, parent);
    }

    private static Quaternion RotationOf(LayoutFeature f)
    {
        // Soldiers look, and prisons open, towards the south, where every layout puts its player start:
        // a door on the far side would hide its timer and the hostages from the camera.
        float yaw = f.Kind is MarkerKind.Enemy or MarkerKind.Prison ? 180f : 0f;
        // A facing that does not read keeps the marker's own default rather than turning it to north.
        if (f.Parameters.TryGetValue("face", out var face) && Directions.TryParse(face, out float faced))
        {
            yaw = faced;
        }
        if (f.RunsAlongZ)
        {
            yaw += 90f;
        }
        return EulerMath.FromEuler(0f, yaw, 0f);
    }

    private static List<Transform> RouteOf(LayoutFeature f, Dictionary<char, Transform> waypoints)
    {
        if (!f.Parameters.TryGetValue("route", out var route))
        {
            return [];
        }
        var list = new List<Transform>();
        foreach (var label in route.Split(','))
        {
            list.Add(waypoints[label[0]]);
        }
        return list;
    }

    private static void Mark(GameObject go, LayoutFeature f, IReadOnlyList<Transform> route) =>
        go.AddComponent(new LayoutMarker
        {
            Kind = f.Kind,
            Symbol = f.Symbol,
            Size = f.RunsAlongZ ? new Vector2(f.SizeZ, f.SizeX) : new Vector2(f.SizeX, f.SizeZ),
            Parameters = f.Parameters,
            Route = route,
        });
}

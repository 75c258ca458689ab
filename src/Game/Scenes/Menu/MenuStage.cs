using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.Characters;
using Game.Menu;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu's 3D set: four areas around the page camera a quarter turn apart (the stage ahead, the
/// settings console to the right, the two avatar pedestals behind, the intel vault to the left), the
/// two avatar figures with their rings and the pose markers, a probe per area, and the launch tunnel.
/// </summary>
public static class MenuStage
{
    public const float AreaDistance = 4.6f;

    /// <summary>The top of the stage disc, where the chosen figure's soles rest.</summary>
    public const float StageTop = 0.18f;

    /// <summary>A standing figure's height from its soles to the top of its headgear, with the raised rifle.</summary>
    public const float FigureHeight = 1.85f;
    public static readonly Vector3 TunnelStart = new(0f, 1.5f, 200f);

    public sealed record Parts(
        GameObject Camera, GameObject TunnelCamera, Animator StageTeleport, GameObject Girl, GameObject Boy,
        GameObject GirlVision, GameObject BoyVision, Transform GirlAvatar, Transform BoyAvatar, Transform GirlStage, Transform BoyStage,
        ReflectionProbe VipRef, ReflectionProbe MainRef, ReflectionProbe SettingRef, ReflectionProbe CharacterRef, TextLabel CurrentVip,
        Material MultiVision, List<Material> ScanMat);

    public static Parts Build(World world)
    {
        var camera = PageCamera(world);
        var key = SceneLighting.AddSun(world);
        key.Intensity = MenuStyle.KeyIntensity;
        key.GameObject.AddComponent(new MenuKeyLight { Rig = camera.GetComponent<PageCameraRig>() });
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(24f, 0.1f, 24f);
        floor.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Palette.Solid(MenuStyle.Floor) });
        MenuSet.Build(world);

        var main = Area(world, "MainArea", PageCameraRig.MainYaw);
        var setting = Area(world, "SettingArea", PageCameraRig.SettingYaw);
        var select = Area(world, "SelectArea", PageCameraRig.SelectYaw);
        var vip = Area(world, "VipArea", PageCameraRig.VipYaw);

        var stage = Disc(main, "Stage", 1.3f, StageTop, MenuStyle.Stage);
        var teleport = stage.AddComponent(new Animator { Controller = MenuAnimators.Stage });
        var beam = world.CreateObject("Beam", stage.Transform);
        beam.Transform.LocalScale = new Vector3(1.4f, 0f, 1.4f);
        beam.AddComponent(new MeshRenderer { Mesh = MeshFactory.CylinderMesh(16), Material = new Material(MenuStyle.Beam) { Emission = MenuStyle.Beam, Transparent = true } });
        stage.AddComponent(new TeleportBeam { Beam = beam });
        var padGlow = Palette.Glowing(MenuStyle.Trim);
        MenuSet.FlatRing(main.Transform, "StageGlow", Vector3.Zero, 1.55f, 0.1f, padGlow);
        foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("GirlPedestal", 0.9f), ("BoyPedestal", -0.9f)])
        {
            Disc(select, name, 0.6f, 0.12f, MenuStyle.Stage).Transform.LocalPosition = new Vector3(x, 0.06f, 0f);
            MenuSet.FlatRing(select.Transform, name + "Glow", new Vector3(x, 0f, 0f), 0.75f, 0.06f, padGlow);
        }
        Console(setting);
        Vault(vip);
        // Above the vault and clear of the challenges panel, which covers the lower half of the view.
        var label = world.CreateObject("CurrentVIP", vip.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 3.05f, 0f);
        var currentVip = label.AddComponent(new TextLabel { Text = "", Size = 0.22f, Color = Palette.UiIntel });

        // Figures stand facing the camera; markers hold the poses the menu copies onto them.
        var markers = world.CreateObject("Markers").Transform;
        var girlAvatar = Marker(markers, "GirlAvatar", select, new Vector3(0.9f, 0.12f, 0f));
        var boyAvatar = Marker(markers, "BoyAvatar", select, new Vector3(-0.9f, 0.12f, 0f));
        var girlStage = Marker(markers, "GirlStage", main, new Vector3(0f, StageTop, 0f));
        var boyStage = Marker(markers, "BoyStage", main, new Vector3(0f, StageTop, 0f));
        var girl = Figure(world, CharacterKind.Girl, girlAvatar);
        var boy = Figure(world, CharacterKind.Boy, boyAvatar);
        var multiVision = new Material(MenuStyle.Chosen) { Emission = MenuStyle.Chosen, Unlit = true };
        var scan = new Material(MenuStyle.Scan) { Emission = MenuStyle.Scan * 0.6f, Transparent = true };

        return new Parts(camera, Tunnel(world), teleport, girl, boy, Ring(girl), Ring(boy), girlAvatar, boyAvatar, girlStage, boyStage,
            Probe(vip), Probe(main), Probe(setting), Probe(select), currentVip, multiVision, [scan]);
    }

    private static GameObject PageCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { FieldOfView = 44f, Background = MenuStyle.Sky, FarClip = 120f });
        camera.AddComponent(new Animator { Controller = MenuAnimators.Pages });
        camera.AddComponent(new PageCameraRig());
        return camera;
    }

    /// <summary>An area's anchor: ahead of the camera's pivot at the page's turn, facing back at it.</summary>
    private static GameObject Area(World world, string name, float yaw)
    {
        var area = world.CreateObject(name);
        var facing = EulerMath.FromEuler(0f, yaw, 0f);
        area.Transform.Position = Vector3.Transform(Vector3.UnitZ, facing) * AreaDistance;
        area.Transform.Rotation = EulerMath.FromEuler(0f, yaw + 180f, 0f);
        return area;
    }

    private static GameObject Disc(GameObject area, string name, float radius, float height, Color color)
    {
        var disc = area.World.CreateObject(name, area.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        disc.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        disc.AddComponent(new MeshRenderer { Mesh = MeshFactory.CylinderMesh(24), Material = Palette.Solid(color) });
        return disc;
    }

    /// <summary>
    /// The sound desk: its faders and a wall screen of level meters. The screen
    /// is dark glass hung high, so it shows above the settings panel rather than glaring behind it.
    /// </summary>
    private static void Console(GameObject area)
    {
        var t = area.Transform;
        MenuSet.Box(t, "Desk", new Vector3(0f, 0.45f, 0.6f), new Vector3(2.6f, 0.9f, 0.8f), Palette.Solid(Palette.MetalDark));
        // The faders stay unlit: the panel covers the desk, and a glow would show through it.
        var fader = Palette.Solid(MenuStyle.ButtonMuted);
        for (int i = 0; i < 5; i++)
        {
            MenuSet.Box(t, "Fader", new Vector3(-0.9f + i * 0.45f, 0.95f, 0.4f), new Vector3(0.12f, 0.1f, 0.3f), fader);
        }
        var accent = Palette.Glowing(MenuStyle.Trim);
        MenuSet.Box(t, "ScreenFrame", new Vector3(0f, 2.45f, -0.2f), new Vector3(2.5f, 1.3f, 0.06f), Palette.Solid(Palette.MetalDark));
        MenuSet.Box(t, "Screen", new Vector3(0f, 2.45f, -0.16f), new Vector3(2.3f, 1.1f, 0.04f), Palette.Solid(MenuStyle.Screen));
        for (int i = 0; i < ScreenLevels.Length; i++)
        {
            float h = ScreenLevels[i];
            MenuSet.Box(t, "Level", new Vector3(-0.9f + i * 0.3f, 2.0f + h / 2f, -0.13f), new Vector3(0.16f, h, 0.02f), accent);
        }
    }

    /// <summary>The screen's level bars, as a mixer's meters would stand mid-song.</summary>
    private static readonly float[] ScreenLevels = [0.55f, 0.8f, 0.4f, 0.7f, 0.9f, 0.5f, 0.65f];

    /// <summary>Gold bars stacked on a podium, tall enough to show above the challenges panel.</summary>
    private static void Vault(GameObject area)
    {
        var t = area.Transform;
        MenuSet.Box(t, "Podium", new Vector3(0f, 0.95f, 0.4f), new Vector3(1.8f, 1.9f, 1.2f), Palette.Solid(Palette.MetalDark));
        MenuSet.Box(t, "PodiumTrim", new Vector3(0f, 1.92f, 0.4f), new Vector3(1.86f, 0.05f, 1.26f), Palette.Glowing(Palette.Objective));
        var gold = Palette.Solid(Palette.Objective);
        for (int i = 0; i < 6; i++)
        {
            int row = i < 3 ? 0 : i < 5 ? 1 : 2;
            int inRow = i < 3 ? i : i < 5 ? i - 3 : 0;
            int count = 3 - row;
            var at = new Vector3((inRow - (count - 1) / 2f) * 0.5f, 2.07f + row * 0.26f, 0.4f);
            MenuSet.Box(t, "Intel", at, new Vector3(0.42f, 0.24f, 0.6f), gold);
        }
    }

    private static Transform Marker(Transform markers, string name, GameObject area, Vector3 local)
    {
        var marker = markers.GameObject.World.CreateObject(name, markers).Transform;
        marker.LocalPosition = area.Transform.Position + Vector3.Transform(local, area.Transform.Rotation);
        marker.LocalRotation = area.Transform.Rotation;
        return marker;
    }

    private static GameObject Figure(World world, CharacterKind kind, Transform pose)
    {
        var root = world.CreateObject(kind.ToString());
        // A figure on show holds a rifle that never fires.
        CharacterPrefabs.Build(kind, root).Animator.Controller = CharacterAnimators.OperativeOnDisplay;
        root.Transform.LocalPosition = pose.LocalPosition;
        root.Transform.LocalRotation = pose.LocalRotation;
        var ring = world.CreateObject("Vision", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        ring.AddComponent(new MeshRenderer { Mesh = MeshFactory.CylinderMesh(24), Material = Palette.Solid(MenuStyle.Scan) });
        return root;
    }

    private static readonly (Vector3 At, Vector3 Size)[] FrameBars =
    [
        (new(0f, 2.2f, 0f), new(4.6f, 0.2f, 0.2f)), (new(0f, -2.2f, 0f), new(4.6f, 0.2f, 0.2f)),
        (new(2.2f, 0f, 0f), new(0.2f, 4.6f, 0.2f)), (new(-2.2f, 0f, 0f), new(0.2f, 4.6f, 0.2f)),
    ];

    private static GameObject Ring(GameObject figure) => figure.Transform.Find("Vision")!.GameObject;

    private static ReflectionProbe Probe(GameObject area) => area.AddComponent(new ReflectionProbe());

    /// <summary>Rings down a long corridor far from the set; the tunnel view flies through them while the mission loads.</summary>
    private static GameObject Tunnel(World world)
    {
        var tunnel = world.CreateObject("Tunnel");
        for (int i = 0; i < 40; i++)
        {
            var frame = world.CreateObject("Frame", tunnel.Transform);
            frame.Transform.Position = TunnelStart + new Vector3(0f, 0f, 4f + i * 3f);
            frame.Transform.Rotation = EulerMath.FromEuler(0f, 0f, i * 9f);
            var color = i % 2 == 0 ? MenuStyle.Beam.WithAlpha(1f) : Palette.UiAccent;
            var material = Palette.Glowing(color);
            foreach (var (at, size) in FrameBars)
            {
                var bar = world.CreateObject("Bar", frame.Transform);
                bar.Transform.LocalPosition = at;
                bar.Transform.LocalScale = size;
                bar.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = material });
            }
        }
        var camera = world.CreateObject("TunnelCamera");
        camera.Transform.Position = TunnelStart;
        camera.AddComponent(new Camera { FieldOfView = 70f, Background = Color.Black, FarClip = 150f });
        camera.AddComponent(new TunnelFlight());
        camera.SetActive(false);
        return camera;
    }
}

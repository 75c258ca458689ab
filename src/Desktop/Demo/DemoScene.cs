/*
 * Fills a world with a fixed demo scene. Build places the camera, sun, walls, figures, label and
 * path directly, adds a crowd on request, and finishes with the interface. Figure and Block are
 * the helpers that turn positions and colours into objects with mesh renderers, while DemoFan and
 * DemoControls supply the movement once the world runs. Nothing here is kept between calls: what
 * is built belongs to the world passed in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// A small compound built from engine parts only, for looking at the renderer before the game's
/// scenes exist: ground, walls, figures, sweeping fans, a path line, a 3D label and a canvas.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Ground = Color.FromHex("#5E7A55");
    private static readonly Color Wall = Color.FromHex("#B8B0A0");
    private static readonly Color Body = Color.FromHex("#3A6FB0");
    private static readonly Color Enemy = Color.FromHex("#B04A3A");
    private static readonly Color Skin = Color.FromHex("#E8C39E");

    public static void Build(World world, bool crowd)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 22f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.AddComponent(new Camera { FieldOfView = 45f, Background = Color.FromHex("#20242B") });
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, 35f, 0f);
        sun.AddComponent(new DirectionalLight());

        // The slab's centre lies half its thickness below zero, which puts its top at y = 0, the
        // height where figures stand and DemoControls looks for ground clicks.
        Block(world, "Ground", new(0f, -0.1f, 0f), new(20f, 0.2f, 26f), Ground);
        Block(world, "Wall North", new(0f, 1f, 13f), new(20f, 2f, 0.5f), Wall);
        Block(world, "Wall South", new(0f, 1f, -13f), new(20f, 2f, 0.5f), Wall);
        Block(world, "Wall West", new(-10f, 1f, 0f), new(0.5f, 2f, 26f), Wall);
        Block(world, "Wall East", new(10f, 1f, 0f), new(0.5f, 2f, 26f), Wall);
        Block(world, "Crate", new(3f, 0.5f, 3f), new(1f, 1f, 1f), Wall);

        Figure(world, new(0f, 0f, -4f), Body);
        Figure(world, new(-4f, 0f, 5f), Enemy).AddComponent(new DemoFan { Phase = -90f });
        Figure(world, new(5f, 0f, 8f), Enemy).AddComponent(new DemoFan { Phase = 200f });
        var label = world.CreateObject("Label");
        // The label is not a child of the figure below it: it repeats that figure's x and z, as
        // the path's first corner does, so moving the figure means changing all three.
        label.Transform.Position = new Vector3(0f, 2.4f, -4f);
        label.AddComponent(new TextLabel { Text = "Operative", Size = 0.45f, Color = Color.Yellow });

        var path = world.CreateObject("Path").AddComponent(new LineRenderer { Width = 0.15f, Color = new Color(0.3f, 1f, 0.4f) });
        Vector3[] corners = [new(0f, 0.05f, -4f), new(0f, 0.05f, 0f), new(3f, 0.05f, 1.5f), new(6f, 0.05f, 1.5f)];
        // The count is set first so that each index written below has a place. The corners lie
        // 0.05 above the ground, clear of its surface.
        path.SetPositionCount(corners.Length);
        for (int i = 0; i < corners.Length; i++)
        {
            path.SetPosition(i, corners[i]);
        }

        if (crowd)
        {
            AddCrowd(world);
        }
        BuildInterface(world);
    }

    /// <summary>
    /// Lays 300 figures out in 15 rows of 20, inside the walls: x runs from -8.5 to 8.6 and z from
    /// -11 to 10.
    /// </summary>
    private static void AddCrowd(World world)
    {
        for (int i = 0; i < 300; i++)
        {
            // The integer division picks the row before the spacing is applied: i = 45 is column 5
            // of row 2, at x = -4 and z = -8.
            var at = new Vector3(-8.5f + i % 20 * 0.9f, 0f, -11f + i / 20 * 1.5f);
            var figure = Figure(world, at, i % 3 == 0 ? Body : Enemy);
            // Every sixth figure gets a fan, 50 in all, and each of them has the Body colour
            // because a multiple of 6 is also one of 3. The growing phase keeps the fans from
            // pointing the same way.
            if (i % 6 == 0)
            {
                figure.AddComponent(new DemoFan { Reach = 2.5f, Phase = i * 7f });
            }
        }
    }

    private static void BuildInterface(World world)
    {
        var ui = world.CreateObject("UI");
        var canvas = UiBuilder.Canvas(world, "Canvas", ui.Transform).Transform;
        UiBuilder.Panel(canvas, "TopBar", new(0f, 0f), new(1f, 0.08f), new Color(0f, 0f, 0f, 0.45f));
        UiBuilder.Text(canvas, "Title", "Renderer demo – élan", 64f, UiBuilder.Top, new(0f, 30f), new(900f, 90f)).Outline = true;
        var gauge = UiBuilder.Image(canvas, "Gauge", UiBuilder.TopRight, new(-30f, 190f), new(150f, 150f), new Color(0.2f, 0.8f, 1f, 0.9f));
        gauge.FillMethod = FillMethod.Radial360;
        UiBuilder.Slider(canvas, "Volume", UiBuilder.Bottom, new(0f, -420f), new(700f, 50f), -80f, 0f, -20f,
            new Color(0.15f, 0.15f, 0.15f, 0.9f), new Color(0.3f, 0.8f, 0.3f), Color.White);
        var button = UiBuilder.Button(canvas, "Button", "PRESS", UiBuilder.Bottom, new(0f, -200f), new(420f, 150f), Color.FromHex("#E0A030"), 64f);
        // Both parts are set before the component joins the object, so they are there when its
        // Start looks for the button.
        ui.AddComponent(new DemoControls { Button = button, Gauge = gauge });
    }

    /// <summary>
    /// Builds a figure whose root sits at its feet and keeps a scale of one; only the body and head
    /// children are scaled. A component added to the returned root, such as a fan, is therefore not
    /// stretched.
    /// </summary>
    private static GameObject Figure(World world, Vector3 at, Color body)
    {
        var root = world.CreateObject("Figure");
        root.Transform.Position = at;
        var torso = world.CreateObject("Body", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        torso.Transform.LocalScale = new Vector3(0.6f, 1.2f, 0.6f);
        torso.AddComponent(new MeshRenderer { Mesh = MeshFactory.CylinderMesh(10), Material = new Material(body), CastsBlobShadow = true });
        var head = world.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        head.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
        head.AddComponent(new MeshRenderer { Mesh = MeshFactory.SphereMesh(), Material = new Material(Skin) });
        return root;
    }

    /// <summary>
    /// The position is the block's centre, not its base, so a wall 2 high is placed at y = 1 to
    /// stand on the ground.
    /// </summary>
    private static void Block(World world, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material(color) });
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Hud;
using Game.Menu;
using static Game.Hud.UiFactory;

namespace Game.Scenes;

/// <summary>Builds the "Menu" scene: the title, the intel balance, the stored mission and a button that starts it.</summary>
public static class MenuScene
{
    public const string Name = Mission.EnemySpawner.MenuScene;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var root = world.CreateObject("UI");
        var canvasObject = Stretch(root.Transform, "Canvas");
        canvasObject.AddComponent(new Canvas());
        var c = canvasObject.Transform;
        Fill(Stretch(c, "Backdrop"), new Color(0.05f, 0.07f, 0.1f, 1f));
        Label(c, "Title", "SILENT BREACH", 120f, Center, new Vector2(0f, -560f), new Vector2(1000f, 180f)).Color = HudStyle.Highlight;
        var intel = Label(c, "Intel", "", 64f, Center, new Vector2(0f, -200f), new Vector2(900f, 120f));
        var mission = Label(c, "Mission", "", 64f, Center, new Vector2(0f, -60f), new Vector2(900f, 120f));
        var menu = world.CreateObject("Menu").AddComponent(new StandInMenu { Intel = intel, Mission = mission });
        var play = Button(c, "Play", "PLAY", Center, new Vector2(0f, 200f), new Vector2(600f, 180f), HudStyle.Accent);
        play.Click += menu.Play;
    }
}

using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Hud;
using Game.Player;
using Game.Tests.Scenes;

namespace Game.Tests.Hud;

/// <summary>A real mission with handles on its controller, its operative and the HUD's buttons, played by keys and clicks.</summary>
internal sealed class MissionControl
{
    public MissionControl(int mission = 2, int seed = 7) => Host = MissionStart.Start(mission, seed);

    public HeadlessHost Host { get; }
    public GameController Controller => Host.Find<GameController>();
    public PlayerNavMesh Operative => Host.Find<PlayerNavMesh>();

    /// <summary>A button by its path under the canvas, whether or not its page is showing.</summary>
    public Button ButtonAt(string path) =>
        Canvas.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");

    public bool Shown(string page) => Canvas.Find(page)!.GameObject.ActiveInHierarchy;

    private Engine.Core.Transform Canvas => Host.World.Find("UI/Canvas")!.Transform;

    /// <summary>A key held for one frame and let go on the next, as a quick press is.</summary>
    public void Press(Key key)
    {
        Host.World.Input.SetKey(key, true);
        Host.StepFrame();
        Host.World.Input.SetKey(key, false);
        Host.StepFrame();
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Common;
using Game.Content.Layouts;
using Game.Hosting;
using Game.Mission;
using Game.Scenes;
using Game.Tests.Scenes;

namespace Game.Tests.Mission;

/// <summary>
/// A mission played the way a person plays it: only taps on the screen, at what the screen shows
/// (a tutorial step, a soldier, the ground, a HUD button).
/// </summary>
internal sealed class Playthrough
{
    public Playthrough(int mission, int seed = 7) => Host = MissionStart.Start(mission, seed);

    /// <summary>A mission entered with progress of its own already stored (skills bought before, say).</summary>
    public Playthrough(int mission, int seed, Action<World> progress)
    {
        var world = HeadlessMission.Prepare(mission, seed);
        progress(world);
        world.Scenes.LoadNow(MissionScene.Name);
        Host = new HeadlessHost(world);
        Host.StepFrames(3);
    }

    public HeadlessHost Host { get; }

    public EnemySpawner Spawner => Host.Find<EnemySpawner>();

    public bool PanelShown => Spawner.CompletePanel is { ActiveInHierarchy: true };

    public bool LosePageShown => Host.World.Find("UI/Canvas/LosePanel") is { ActiveInHierarchy: true };

    public void TapWorld(Vector3 point) => Host.Tap(ScreenPointOf(point));

    /// <summary>A key held for one frame and let go on the next, as a quick press is.</summary>
    public void Press(Key key)
    {
        Host.World.Input.SetKey(key, true);
        Host.StepFrame();
        Host.World.Input.SetKey(key, false);
        Host.StepFrame();
    }

    /// <summary>A tap in the middle of a HUD element as it stands on screen now.</summary>
    public void TapElement(GameObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"{element.Name} is not on screen");
        var rect = element.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Host.Tap(rect.Center);
    }

    public bool OnScreen(Vector3 point)
    {
        var screen = Host.World.Rendering.MainCamera!.WorldToScreenPoint(point);
        return screen.Z > 0f && screen.X is >= 10f and <= 590f && screen.Y is >= 10f and <= 990f;
    }

    public Vector2 ScreenPointOf(Vector3 point)
    {
        var screen = Host.World.Rendering.MainCamera!.WorldToScreenPoint(point);
        Assert.True(screen.Z > 0f && screen.X is >= 0f and <= 600f && screen.Y is >= 0f and <= 1000f, $"{point} is off screen at {screen}");
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A guided tutorial's step by its number, found beside the player start even while hidden.</summary>
    public GameObject? Step(int number) =>
        Host.World.FindWithTag(Tags.PlayerStartPoint)!.Transform.Parent!.Find(LayoutLoader.StepName(number))?.GameObject;

    /// <summary>
    /// Taps each step as it is shown and waits for the operative to get there, as the room leads;
    /// at each step the player looks on for <paramref name="pause"/> seconds (the rifle's aim and
    /// shot take that long) and may do something there before going on. The play starts at step
    /// <paramref name="from"/> and stops after step <paramref name="through"/>, at the room's end,
    /// or once the mission is won.
    /// </summary>
    public void FollowSteps(float pause, Action<int>? onArrival = null, int from = 1, int through = int.MaxValue)
    {
        for (int n = from; n <= through && Step(n) is { } step && !PanelShown; n++)
        {
            Host.RunUntil(() => step.ActiveSelf, 10f, $"step {n} to show");
            TapWorld(step.Transform.Position);
            Host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative to reach step {n}");
            Host.StepSeconds(pause);
            onArrival?.Invoke(n);
        }
    }

    public GameObject HudButton(string name) => Host.World.Find("UI/Canvas/Tools/" + name) ?? throw new InvalidOperationException($"no {name} button");

    public void WaitForPanel(float seconds, string what) => Host.RunUntil(() => PanelShown, seconds, what);
}

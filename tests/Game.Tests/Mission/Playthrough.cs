using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Common;
using Game.Content.Layouts;
using Game.Enemies;
using Game.Hosting;
using Game.Mission;
using Game.Player;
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
    /// shot take that long) and may do something there before going on. The play stops after step
    /// <paramref name="through"/>, at the room's end, or once the mission is won.
    /// </summary>
    public void FollowSteps(float pause, Action<int>? onArrival = null, int through = int.MaxValue)
    {
        for (int n = 1; n <= through && Step(n) is { } step && !PanelShown; n++)
        {
            Host.RunUntil(() => step.ActiveSelf, 10f, $"step {n} to show");
            TapWorld(step.Transform.Position);
            Host.RunUntil(() => !step.ActiveSelf, 20f, $"the operative to reach step {n}");
            Host.StepSeconds(pause);
            onArrival?.Invoke(n);
        }
    }

    public GameObject HudButton(string name) => Host.World.Find("UI/Canvas/Tools/" + name) ?? throw new InvalidOperationException($"no {name} button");

    /// <summary>
    /// Fights the mission out with the rifle as a player does: walk towards the nearest soldier
    /// (along the compound's ways while it is out of sight, straight at it once it shows), and once
    /// it stands in the open within the rifle's reach, step towards it and stand still so the aim
    /// cone, which looks where the operative faces, takes aim and fires.
    /// </summary>
    public void FightWithRifle(float seconds)
    {
        var operative = Host.Find<PlayerNavMesh>();
        var way = new List<Vector3>();
        float until = Host.World.Time.UnscaledTime + seconds;
        while (!PanelShown && !LosePageShown && Host.World.Time.UnscaledTime < until)
        {
            var at = operative.Transform.Position;
            var target = Host.All<EnemyController>().Where(e => e.isAlive).MinBy(e => Vector3.Distance(e.Transform.Position, at));
            if (target == null)
            {
                Host.StepSeconds(1f);
                continue;
            }
            var to = target.Transform.Position;
            var chest = to + new Vector3(0f, 1f, 0f);
            bool inSight = InSight(at, to);
            if (inSight && Vector3.Distance(at, to) <= RifleRange)
            {
                TapWorld(at + Vector3.Normalize(Mathf.Flat(to - at)) * 0.6f);
                Host.StepSeconds(2.5f);
            }
            else if (inSight && OnScreen(chest))
            {
                Host.Tap(ScreenPointOf(chest));
                Host.StepSeconds(0.8f);
            }
            else
            {
                Host.World.Navigation.CalculatePath(at, to, way);
                TapWorld(Along(way, 4f, at));
                Host.StepSeconds(0.8f);
            }
        }
    }

    /// <summary>A little inside the aim cone's reach, so a soldier who steps back is still in it.</summary>
    private const float RifleRange = 9f;

    private bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + new Vector3(0f, 1.1f, 0f);
        var line = new Vector3(to.X, eye.Y, to.Z) - eye;
        return !Host.World.Physics.Raycast(eye, Vector3.Normalize(line), out var hit, line.Length(), ~(1 << Layers.PlayerBody))
            || hit.GameObject.CompareTag(Tags.Enemy);
    }

    private static Vector3 Along(List<Vector3> corners, float distance, Vector3 fallback)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            float leg = Vector3.Distance(corners[i - 1], corners[i]);
            if (leg >= distance)
            {
                return corners[i - 1] + (corners[i] - corners[i - 1]) * (distance / leg);
            }
            distance -= leg;
        }
        return corners.Count > 0 ? corners[^1] : fallback;
    }

    public void WaitForPanel(float seconds, string what) => Host.RunUntil(() => PanelShown, seconds, what);
}

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Mission;
using Game.Objects;
using Game.Player;
using Game.Progress;

namespace Game.Tests.Objects;

/// <summary>
/// What a player's finger does in a running mission: taps on the ground under the moving camera,
/// and walks made of taps, each on the furthest point towards the goal that the screen still shows.
/// </summary>
internal static class Taps
{
    private const float SideMargin = 10f;
    private const float TopBar = 160f;
    private const float BottomMargin = 40f;

    /// <summary>The weapon and stealth buttons fill the screen's bottom right corner.</summary>
    private static readonly Vector2 ButtonsCorner = new(440f, 720f);

    /// <summary>Runs until the completion panel shows, then checks that the win stored the mission to play next.</summary>
    public static void RunUntilWon(this HeadlessHost host, EnemySpawner spawner, int nextMission)
    {
        host.RunUntil(() => spawner.CompletePanel!.ActiveSelf, 8f, "the mission completing");
        Assert.Equal(nextMission, host.World.Preferences.GetInt(PreferenceKeys.Mission));
    }

    public static PlayerNavMesh Operative(this HeadlessHost host) => host.Find<PlayerNavMesh>();

    /// <summary>Taps the ground at a world point, which must be on screen and clear of the HUD.</summary>
    public static void TapGround(this HeadlessHost host, Vector3 point)
    {
        Assert.True(TryScreenPoint(host, point, out var screen), $"{point} is not on screen");
        host.Tap(screen);
        Assert.True(host.World.Time.TimeScale > 0f, $"the tap at {screen} paused the game");
    }

    /// <summary>
    /// Taps a soldier, which sends the operative after it, or while the screen does not show it yet the
    /// furthest ground towards it; again whenever the operative has stopped, until its rifle brings the
    /// soldier down.
    /// </summary>
    public static void Kill(this HeadlessHost host, EnemyController soldier, float timeoutSeconds = 30f)
    {
        var operative = host.Operative();
        float end = host.World.Time.UnscaledTime + timeoutSeconds;
        while (soldier.isAlive)
        {
            if (host.World.Time.UnscaledTime > end)
            {
                throw new TimeoutException($"the soldier at {soldier.Transform.Position} never went down; the operative stands at {operative.Transform.Position}");
            }
            var at = soldier.Transform.Position;
            host.TapGround(TryScreenPoint(host, at, out _) ? at : Reachable(host, operative.Transform.Position, at));
            host.RunUntil(() => !soldier.isAlive || !operative.InMove, 10f, "a pursuit ending");
            host.StepSeconds(0.5f);
        }
    }

    /// <summary>Waits for a fallen soldier's item of a kind to lie on the ground, and walks into it.</summary>
    public static void TakeDropped(this HeadlessHost host, string kind)
    {
        host.RunUntil(() => Dropped(host, kind) != null, 5f, $"a {kind} being dropped");
        host.WalkTo(Dropped(host, kind)!.Transform.Position, 0.3f);
        host.RunUntil(() => Dropped(host, kind) == null, 3f, $"the {kind} being taken");
    }

    /// <summary>Walks to a bomb site with a bomb and stays until the bomb is planted and its countdown has begun.</summary>
    public static void Plant(this HeadlessHost host, Explosive site)
    {
        host.WalkTo(site.Transform.Position, Explosive.Reach - 0.2f);
        host.RunUntil(() => site.planted, 2.5f, "the bomb being planted");
        host.StepFrames(2);
    }

    /// <summary>Runs back the way the operative came, clear of the blast, and waits for it.</summary>
    public static void RunFromBlast(this HeadlessHost host, Explosive site)
    {
        host.WalkTo(site.Transform.Position + new Vector3(0.5f, 0f, -8.5f));
        host.RunUntil(() => site.Exploded, 4f, "the blast");
    }

    /// <summary>Walks round to a prison's door, which may face away from the way in, and waits there until it opens.</summary>
    public static void OpenPrison(this HeadlessHost host, Jail jail)
    {
        var door = jail.DoorAudio!.Transform.Position;
        var outward = door - jail.Transform.Position;
        var operative = host.Operative().Transform.Position;
        // Past the prison's corner on the operative's side first, then in front of the door.
        float side = operative.X < jail.Transform.Position.X ? -1f : 1f;
        host.WalkTo(door + outward * 0.4f + new Vector3(side * 2.6f, 0f, 0f));
        host.WalkTo(door + outward * 0.3f, 0.5f);
        host.RunUntil(() => jail.isOpened, 8f, "the prison door opening");
    }

    private static Keys? Dropped(HeadlessHost host, string kind) => host.All<Keys>().Find(k => !k.IsDestroyed && k.Tag == kind);

    /// <summary>The text a hint shows, or null while it is hidden.</summary>
    public static string? ShownText(this HeadlessHost host, GameObject? hint) =>
        hint is { ActiveInHierarchy: true } ? hint.GetComponent<TextLabel>()?.Text : null;

    /// <summary>Steps until the condition holds or the time is up; whether it held must match <paramref name="mustHappen"/>.</summary>
    public static void RunUntil(this HeadlessHost host, Func<bool> condition, float timeoutSeconds, string description, bool mustHappen)
    {
        if (mustHappen)
        {
            host.RunUntil(condition, timeoutSeconds, description);
            return;
        }
        float end = host.World.Time.UnscaledTime + timeoutSeconds;
        while (host.World.Time.UnscaledTime < end)
        {
            Assert.False(condition(), $"{description} happened, and it must not");
            host.StepFrame();
        }
    }

    /// <summary>Presses a HUD button where the screen shows it.</summary>
    public static void TapButton(this HeadlessHost host, GameObject button)
    {
        var r = button.GetComponent<RectTransform>()!.ScreenRect;
        host.Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Walks the operative by taps until it stands within <paramref name="within"/> of the goal.</summary>
    public static void WalkTo(this HeadlessHost host, Vector3 goal, float within = 0.6f, float timeoutSeconds = 30f)
    {
        var operative = host.Operative();
        float end = host.World.Time.UnscaledTime + timeoutSeconds;
        while (Flat(operative.Transform.Position - goal) > within)
        {
            if (host.World.Time.UnscaledTime > end)
            {
                throw new TimeoutException($"the operative never got within {within} of {goal}; it stands at {operative.Transform.Position}");
            }
            host.TapGround(Reachable(host, operative.Transform.Position, goal));
            host.RunUntil(() => !operative.InMove || Flat(operative.Transform.Position - goal) <= within, 15f, $"a walk towards {goal}");
            host.StepFrames(2);
        }
    }

    /// <summary>
    /// Where a player taps on the way to a goal: the furthest point of the way round the walls that
    /// the screen still shows, as a finger follows the corridor it sees.
    /// </summary>
    private static Vector3 Reachable(HeadlessHost host, Vector3 from, Vector3 goal)
    {
        var corners = new List<Vector3>();
        var navigation = host.World.Navigation;
        if (navigation.SamplePosition(goal, 2f, out var walkable))
        {
            goal = walkable;
        }
        if (!navigation.CalculatePath(from, goal, corners) || corners.Count == 0)
        {
            corners = [from, goal];
        }
        var last = from;
        Vector3? shown = null;
        foreach (var corner in corners)
        {
            for (float k = 1f; k > 0.05f; k -= 0.05f)
            {
                var point = Vector3.Lerp(last, corner, k);
                if (TryScreenPoint(host, point, out _))
                {
                    if (k < 1f)
                    {
                        return point;
                    }
                    shown = corner;
                    break;
                }
            }
            last = corner;
        }
        // A corner just under the top bar, with the way on at once behind it, is still the furthest shown.
        return shown is { } furthest && furthest != corners[0] ? furthest : throw new InvalidOperationException($"nothing between {from} and {goal} is on screen (goal at {host.World.Rendering.MainCamera!.WorldToScreenPoint(goal)}, operative health {host.Operative().Health})");
    }

    private static bool TryScreenPoint(HeadlessHost host, Vector3 point, out Vector2 screen)
    {
        var p = host.World.Rendering.MainCamera!.WorldToScreenPoint(point);
        screen = new Vector2(p.X, p.Y);
        var input = host.World.Input;
        // The HUD covers the screen's top and its bottom right corner; a tap there would press the HUD.
        bool onScreen = p.Z > 0f && p.X > SideMargin && p.X < input.ScreenWidth - SideMargin && p.Y > TopBar && p.Y < input.ScreenHeight - BottomMargin;
        return onScreen && !(p.X > ButtonsCorner.X && p.Y > ButtonsCorner.Y);
    }

    public static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Common;
using Game.Content.Characters;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Objects;
using Game.Player;
using static Game.Enemies.EnemyController;

namespace Game.Autoplay;

/// <summary>
/// Plays the mission that is running in a host to its end, by taps and keys only. It looks at the
/// scene as a player looks at the screen (where the soldiers, items, prisons and sites are, who is
/// hunting the operative) to choose what to tap: the tutorial's next step, a dropped item, a prison
/// door with a key in hand, a bomb site with a bomb, the nearest soldier; it takes the rifle while
/// there are bullets and the knife when they are gone, and goes invisible when soldiers hunt it.
/// </summary>
public sealed class MissionPlayer
{
    /// <summary>How long the bot looks on between decisions.</summary>
    private const float ThinkSeconds = 0.3f;
    /// <summary>A little inside the aim cone's reach, so a soldier who steps back is still in it.</summary>
    private const float RifleRange = 9f;
    /// <summary>How far to run from a planted bomb.</summary>
    private const float BlastDistance = 9f;
    private const float HuntedWithin = 14f;

    private readonly BotFinger finger;
    private readonly World world;
    private readonly List<EnemyController> soldiers = new();
    private readonly List<Keys> items = new();
    private readonly List<Jail> prisons = new();
    private readonly List<Explosive> sites = new();
    private readonly List<ObjectButton> steps = new();
    private readonly List<UIButton> pointers = new();
    private readonly WatchedGround watched;

    public MissionPlayer(BotFinger finger)
    {
        this.finger = finger;
        world = finger.Host.World;
        watched = new WatchedGround(world);
    }

    /// <summary>Revives a fallen operative this many times (a spare or a video) before giving up.</summary>
    public int RevivesAllowed { get; init; }

    /// <summary>Pauses and restarts thrown in between decisions, for the soak run.</summary>
    public SoakDisturbance? Disturbance { get; init; }

    /// <summary>Revives used in the last mission.</summary>
    public int RevivesUsed { get; private set; }

    private HeadlessHost Host => finger.Host;
    private EnemySpawner? Spawner => world.FindObjectOfType<EnemySpawner>();
    private PlayerNavMesh? Operative => world.FindObjectOfType<PlayerNavMesh>();

    /// <summary>Plays until the mission is won or lost, or <paramref name="limitSeconds"/> of real time have passed.</summary>
    public MissionOutcome Play(float limitSeconds)
    {
        try
        {
            return PlayOn(limitSeconds);
        }
        finally
        {
            // What the bot last looked at must not keep the ended mission's scene alive.
            soldiers.Clear();
            items.Clear();
            prisons.Clear();
            sites.Clear();
            steps.Clear();
            pointers.Clear();
            watched.Forget();
        }
    }

    private MissionOutcome PlayOn(float limitSeconds)
    {
        RevivesUsed = 0;
        float end = world.Time.UnscaledTime + limitSeconds;
        while (world.Time.UnscaledTime < end)
        {
            if (Spawner?.CompletePanel is { ActiveInHierarchy: true })
            {
                return MissionOutcome.Won;
            }
            if (LosePage is { ActiveInHierarchy: true })
            {
                if (RevivesUsed >= RevivesAllowed || !TryRevive())
                {
                    return MissionOutcome.Died;
                }
                continue;
            }
            if (Operative is not { } operative || !CharacterLayout.IsAlive(operative.Transform))
            {
                Host.StepSeconds(ThinkSeconds);
                continue;
            }
            if (Disturbance?.MaybeDisturb() != true)
            {
                Think(operative);
            }
        }
        return MissionOutcome.TimedOut;
    }

    private GameObject? LosePage => world.Find("UI/Canvas/LosePanel");

    private GameObject? Hud(string name) => world.Find("UI/Canvas/Tools/" + name);

    /// <summary>Presses the lose page's revive (a spare one, or a video watched to its end).</summary>
    private bool TryRevive()
    {
        var revive = world.Find("UI/Canvas/LosePanel/Window/Revive");
        if (revive?.GetComponent<Button>() is not { IsUsable: true } || !finger.TapElement(revive))
        {
            return false;
        }
        RevivesUsed++;
        Host.StepSeconds(0.5f);
        WatchVideoToTheEnd();
        Host.StepSeconds(0.5f);
        return LosePage is not { ActiveInHierarchy: true };
    }

    /// <summary>Waits out a rewarded video's countdown and presses its CLOSE, which pays its reward.</summary>
    private void WatchVideoToTheEnd()
    {
        float giveUp = world.Time.UnscaledTime + 30f;
        while (world.RewardedVideos.IsShowing && world.Time.UnscaledTime < giveUp)
        {
            if (world.RewardedVideos.SecondsLeft <= 0f)
            {
                finger.TapElement(world.Find(VideoCloseButton));
            }
            Host.StepSeconds(0.25f);
        }
    }

    /// <summary>The video's one button: SKIP while it runs, CLOSE once watched.</summary>
    private const string VideoCloseButton = "RewardedVideo/Dismiss";

    private void Think(PlayerNavMesh operative)
    {
        var at = operative.Transform.Position;
        world.FindObjectsOfType(soldiers);
        soldiers.RemoveAll(s => !s.isAlive);
        watched.Refresh();
        GoInvisibleIfHunted(operative, at);
        if (EnemySpawner.IsStandingTutorial)
        {
            FollowTutorialStep(operative);
            return;
        }
        ChooseWeapon(operative);
        if (RunFromPlantedBomb(at) || TakeItem(operative, at) || OpenPrison(operative, at) || PlantBomb(operative, at))
        {
            return;
        }
        if (soldiers.Count == 0)
        {
            Host.StepSeconds(ThinkSeconds * 3f);
            return;
        }
        // The knife needs a soldier it can walk up to; the rifle one it can walk into sight of.
        var target = soldiers.Where(s => CanWalkUpTo(at, s.Transform.Position)).MinBy(s => Vector3.DistanceSquared(s.Transform.Position, at));
        if (target == null)
        {
            TakeCover(at);
            return;
        }
        Fight(operative, at, target);
    }

    /// <summary>Stealth on when a soldier close by is after the operative and the button has seconds left.</summary>
    private void GoInvisibleIfHunted(PlayerNavMesh operative, Vector3 at)
    {
        if (operative.StealthCheck || operative._Stealth <= 0f || Hud("Stealth")?.GetComponent<Button>() is not { IsUsable: true })
        {
            return;
        }
        bool hunted = watched.Watched(at) || soldiers.Exists(s => s._state is AI_State._Seek or AI_State._Assault or AI_State._Fire or AI_State._Aim
            && Vector3.Distance(s.Transform.Position, at) < HuntedWithin);
        if (hunted)
        {
            finger.TapElement(Hud("Stealth"));
        }
    }

    /// <summary>The rifle while it has bullets, the knife when they are gone.</summary>
    private void ChooseWeapon(PlayerNavMesh operative)
    {
        var cone = world.FindObjectOfType<PlayerFieldOfView>();
        bool rifleOut = operative.Gun is { ActiveSelf: true };
        bool wantRifle = cone is { bullet: > 0 };
        if (rifleOut != wantRifle && Hud("Weapon")?.GetComponent<Button>() is { IsUsable: true })
        {
            finger.TapElement(Hud("Weapon"));
        }
    }

    /// <summary>In a guided room: tap the step the room shows, wait to get there, and look on while the rifle or knife works.</summary>
    private void FollowTutorialStep(PlayerNavMesh operative)
    {
        ChooseWeapon(operative);
        world.FindObjectsOfType(steps);
        var step = steps.Find(s => s.GameObject.ActiveInHierarchy && s._target == Vector3.Zero);
        if (step == null)
        {
            // No step shown: the room waits for the tool it has just handed over, which its pointer shows.
            PressLivePointer();
            Host.StepSeconds(ThinkSeconds);
            return;
        }
        if (!finger.TapWorld(step.Transform.Position))
        {
            Host.StepSeconds(ThinkSeconds);
            return;
        }
        var shown = step.GameObject;
        Host.RunUntil(() => !shown.ActiveInHierarchy || !CharacterLayout.IsAlive(operative.Transform), 30f, "the operative to reach the tutorial step");
        Host.StepSeconds(3f);
    }

    private void PressLivePointer()
    {
        world.FindObjectsOfType(pointers);
        var live = pointers.Find(p => p.GameObject.ActiveInHierarchy && p.GetComponent<Button>() is { IsUsable: true });
        if (live != null)
        {
            finger.TapElement(live.GameObject);
        }
    }

    private bool RunFromPlantedBomb(Vector3 at)
    {
        world.FindObjectsOfType(sites);
        var ticking = sites.Find(s => s.planted && !s.Exploded && Vector3.Distance(s.Transform.Position, at) < BlastDistance);
        if (ticking == null)
        {
            return false;
        }
        var away = Mathf.Flat(at - ticking.Transform.Position);
        away = away.LengthSquared() < 0.01f ? Vector3.UnitZ : Vector3.Normalize(away);
        WalkTowards(at, ticking.Transform.Position + away * (BlastDistance + 2f));
        return true;
    }

    private bool TakeItem(PlayerNavMesh operative, Vector3 at)
    {
        world.FindObjectsOfType(items);
        var item = items.Where(k => !k.IsDestroyed && !k.get && k.GameObject.ActiveInHierarchy && Reachable(at, k.Transform.Position))
            .MinBy(k => Vector3.DistanceSquared(k.Transform.Position, at));
        if (item == null)
        {
            return false;
        }
        WalkTowards(at, item.Transform.Position);
        return true;
    }

    private bool OpenPrison(PlayerNavMesh operative, Vector3 at)
    {
        if (operative.keycount <= 0)
        {
            return false;
        }
        world.FindObjectsOfType(prisons);
        var jail = prisons.Where(j => !j.isOpened && j.DoorAudio != null).MinBy(j => Vector3.DistanceSquared(j.Transform.Position, at));
        if (jail == null)
        {
            return false;
        }
        var door = jail.DoorAudio!.Transform.Position;
        var front = door + (door - jail.Transform.Position) * 0.3f;
        if (Vector3.Distance(Mathf.Flat(at), Mathf.Flat(front)) < 0.5f || jail.isOpening)
        {
            Host.StepSeconds(ThinkSeconds);
        }
        else
        {
            WalkTowards(at, front);
        }
        return true;
    }

    private bool PlantBomb(PlayerNavMesh operative, Vector3 at)
    {
        if (operative.bombcount <= 0)
        {
            return false;
        }
        var site = sites.Where(s => !s.planted && !s.Exploded).MinBy(s => Vector3.DistanceSquared(s.Transform.Position, at));
        if (site == null)
        {
            return false;
        }
        if (Vector3.Distance(at, site.Transform.Position) <= Explosive.Reach * 0.85f)
        {
            // Stand still while the planting bar fills.
            Host.StepSeconds(ThinkSeconds);
        }
        else
        {
            WalkTowards(at, site.Transform.Position);
        }
        return true;
    }

    /// <summary>
    /// With the rifle: close in along the ways, and once the soldier stands in the open within
    /// reach, turn to it and stand still so the aim cone takes aim. With the knife: see below.
    /// </summary>
    private void Fight(PlayerNavMesh operative, Vector3 at, EnemyController target)
    {
        var to = target.Transform.Position;
        if (operative.Gun is not { ActiveSelf: true })
        {
            Stab(operative, at, target);
            return;
        }
        bool inSight = InSight(at, to);
        if (inSight && Vector3.Distance(at, to) <= RifleRange && !aimFailed)
        {
            var cone = world.FindObjectOfType<PlayerFieldOfView>();
            int bullets = cone?.bullet ?? 0;
            finger.TapWorld(at + Vector3.Normalize(Mathf.Flat(to - at)) * 0.6f);
            Host.StepSeconds(2.5f);
            // No shot from where it stands (the soldier hugs a wall the cone cannot see past):
            // close in once before standing again.
            aimFailed = target.isAlive && cone != null && cone.bullet == bullets;
        }
        else if (inSight && aimFailed && finger.TapWorld(to + ChestHeight))
        {
            aimFailed = false;
            Host.StepSeconds(ThinkSeconds * 3f);
        }
        else if (inSight && finger.TapWorld(to + ChestHeight))
        {
            Host.StepSeconds(ThinkSeconds * 2f);
        }
        else
        {
            WalkTowards(at, to);
        }
    }

    /// <summary>
    /// The knife wants the soldier's back: come round behind it while its cone looks elsewhere,
    /// wait for a sweeping cone to pass, and rush it from close by (or when it comes at the
    /// operative anyway, or while the operative is invisible).
    /// </summary>
    private void Stab(PlayerNavMesh operative, Vector3 at, EnemyController target)
    {
        var to = target.Transform.Position;
        float distance = Vector3.Distance(Mathf.Flat(at), Mathf.Flat(to));
        bool coming = target._state is AI_State._Seek or AI_State._Assault or AI_State._Fire;
        if (distance < RushDistance && (operative.StealthCheck || coming || !watched.WatchedBy(at, target)))
        {
            if (finger.TapWorld(to + ChestHeight) || finger.TapWorld(to))
            {
                Host.StepSeconds(ThinkSeconds);
                return;
            }
        }
        var forward = Mathf.Flat(target.Transform.Forward);
        var behind = forward.LengthSquared() > 0.01f ? to - Vector3.Normalize(forward) * 1.2f : to;
        if (!operative.StealthCheck && !coming && watched.Watched(behind) && waited < MostWaitSeconds)
        {
            // Hold back while the cone sweeps past the way in.
            waited += ThinkSeconds;
            Host.StepSeconds(ThinkSeconds);
            return;
        }
        waited = 0f;
        WalkTowards(at, behind);
    }

    private const float RushDistance = 3f;
    private const float MostWaitSeconds = 4f;
    private static readonly Vector3 ChestHeight = new(0f, 1f, 0f);
    private float waited;
    private bool aimFailed;

    private void WalkTowards(Vector3 at, Vector3 goal)
    {
        if (!finger.TapTowards(at, goal))
        {
            finger.TapWorld(goal);
        }
        Host.StepSeconds(ThinkSeconds * 2f);
    }

    /// <summary>Whether the walkable way from here ends beside the point (and not at the near side of a wall).</summary>
    private bool CanWalkUpTo(Vector3 from, Vector3 to) =>
        world.Navigation.CalculatePath(from, to, way) && way.Count > 0 && Vector3.Distance(Mathf.Flat(way[^1]), Mathf.Flat(to)) < 1.2f;

    /// <summary>
    /// Nobody within reach of the knife: back off out of the cones, away from the nearest soldier, so
    /// the hunt comes round to the operative's side.
    /// </summary>
    private void TakeCover(Vector3 at)
    {
        var nearest = soldiers.MinBy(s => Vector3.DistanceSquared(s.Transform.Position, at))!;
        var away = Mathf.Flat(at - nearest.Transform.Position);
        away = away.LengthSquared() < 0.01f ? Vector3.UnitX : Vector3.Normalize(away);
        var side = new Vector3(-away.Z, 0f, away.X) * (coverSide ? 1f : -1f);
        var goal = at + (away + side) * 4f;
        if (!world.Navigation.SamplePosition(goal, 3f, out goal) || watched.Watched(goal))
        {
            coverSide = !coverSide;
            Host.StepSeconds(ThinkSeconds);
            return;
        }
        WalkTowards(at, goal);
    }

    private readonly List<Vector3> way = new(32);
    private bool coverSide;

    private bool Reachable(Vector3 from, Vector3 to) =>
        world.Navigation.SamplePosition(to, 1.5f, out _) && Vector3.Distance(from, to) < 60f;

    private bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + new Vector3(0f, 1.1f, 0f);
        var line = new Vector3(to.X, eye.Y, to.Z) - eye;
        float length = line.Length();
        if (length < 0.01f)
        {
            return true;
        }
        return !world.Physics.Raycast(eye, line / length, out var hit, length, ~(1 << Layers.PlayerBody))
            || hit.GameObject.CompareTag(Tags.Enemy);
    }
}

/*
 * Ties content names to functions that turn a root object into a hostage, prison, bomb site, blast
 * or pickup. Register hands these to the library, then lets DevicePrefabs add its own. Where there
 * is a model it is built first, since later wiring finds its children by name, and the game
 * component goes on last, after the parts it looks up. A bomb site gets its blast from its world's
 * library.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;
using Game.Common;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Props;
using Game.Content.Sounds;

namespace Game.Objects;

/// <summary>
/// The mission objects the layouts place and the pickups soldiers drop: each the content's model with
/// its game component and every part the component expects wired, so the spawner counts hostages,
/// bomb sites and fences by their components. The security devices are in <see cref="DevicePrefabs"/>.
/// </summary>
public static class ObjectPrefabs
{
    /// <summary>
    /// Register and BombSite must use this same key, or the site would not find its blast.
    /// </summary>
    public const string BombBlast = "BombBlast";

    /// <summary>Where a prison's door stands in the prison's frame (its +Z side).</summary>
    private static readonly Vector3 DoorAt = new(0f, 0f, 1.45f);

    public static void Register(PrefabLibrary library)
    {
        library.Register(ContentNames.Hostage, root =>
        {
            CharacterPrefabs.Build(CharacterKind.Hostage, root);
            root.AddComponent(new NavMeshAgent { Speed = 0f, Radius = 0.35f, AvoidancePriority = 70 });
            // Its Awake looks up the agent and switches it off; Jail switches it on once the door
            // is open.
            root.AddComponent(new HostageController());
        });
        library.Register(ContentNames.Prison, Prison);
        library.Register(ContentNames.BombSite, BombSite);
        library.Register(BombBlast, root =>
        {
            root.AddComponent(new MeshRenderer { Material = new Material(Palette.Fire.WithAlpha(0.55f)) { Transparent = true, Unlit = true, Emission = Palette.Fire } });
            // ExplosiveObject stays null here, so the blast casts nothing until that is set and
            // explode is true. The full circle at 2 degrees per ray makes 180 steps.
            root.AddComponent(new ExplosiveField { fov = 360f, startingAngle = 0f });
        });
        library.Register(ContentNames.Key, root => Pickup(root, PickupModels.Key));
        library.Register(ContentNames.Bomb, root => Pickup(root, PickupModels.Bomb));
        library.Register(ContentNames.WireCutter, root => Pickup(root, PickupModels.WireCutter));
        DevicePrefabs.Register(library);
    }

    private static void Prison(GameObject root)
    {
        ObjectiveModels.Prison(root);
        root.AddComponent(new AudioSource { PlayOnAwake = false, Clip = SoundBank.Get(SoundBank.PrisonDoor) });
        // The model must have a child with this exact name, or building the prison throws.
        var door = root.Transform.Find("Door")!.GameObject;
        door.AddComponent(new Animator { Controller = PropAnimators.Door });
        // The door sinks into the floor: from above it reads as open, and it leaves the doorway free.
        door.AddComponent(new OpenMotion { Parameter = PropAnimators.DoorOpen, Part = door.Transform, OpenOffset = new Vector3(0f, -2.25f, 0f), Seconds = 0.8f });
        // Must sit on the door itself: Jail takes the door's Animator and position from this
        // source's object.
        var doorAudio = door.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Clip = SoundBank.Get(SoundBank.Click) });
        // The label must start as a positive integer, because Jail reads unparsable text as 0 and
        // would open at once. With InTime 10, time 12 shows 10 - 12 + 3 = 1.
        var timerBar = WorldBar.Build(root, "TimerBar", 2.9f, Palette.Objective, "3");
        timerBar.Transform.LocalPosition += DoorAt;
        var message = PropBuilder.Message(root, "Message", 3f, "Find the key", Palette.UiWarning);
        message.Transform.LocalPosition += DoorAt;
        root.AddComponent(new Jail
        {
            TimerBar = timerBar.GameObject,
            Message = message,
            bar = timerBar,
            timer = timerBar.Label,
            DoorAudio = doorAudio,
            Fakes = [root.Transform.Find("Fake")!.GameObject],
        });
    }

    private static void BombSite(GameObject root)
    {
        ObjectiveModels.BombSite(root);
        var prefabs = root.World.Prefabs;
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        var bar = WorldBar.Build(root, "BombLoading", 2.2f, Palette.ObjectiveHot);
        bar.FillAmount = 0f;
        root.AddComponent(new Explosive
        {
            Message = PropBuilder.Message(root, "Message", 2.4f, "Bring a bomb", Palette.UiWarning),
            BombLoading = bar,
            _ExplosiveField = prefabs.Get(BombBlast),
            Explosion = prefabs.Get(ContentNames.Explosion),
            FireBall = prefabs.Get(ContentNames.FireBall),
            Type_Beep = [SoundBank.Get(SoundBank.Planting), SoundBank.Get(SoundBank.BombBeep)],
        });
    }

    private static void Pickup(GameObject root, Action<GameObject> model)
    {
        model(root);
        // Keys picks the sound and the counter by the object's tag, so each kind gets both clips;
        // an unknown tag counts nothing.
        root.AddComponent(new Keys { keyS = SoundBank.Get(SoundBank.PickupKey), BombS = SoundBank.Get(SoundBank.PickupItem) });
    }
}

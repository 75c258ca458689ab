/*
 * Makes each happening occur in a device room and checks which clip starts and on which bus. Make
 * brings the happening about through the game's own objects, and a ClipLog counts the clips
 * started meanwhile. Two further tests cover a soldier's repeated death and the music around the
 * lose page. Positions, waits and the order of steps in Make matter, since several happenings come
 * about only when frames run with the operative in the right place.
 */
using System.Numerics;
using Engine.Core;
using Game.Content;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Objects;
using Game.Player;
using Game.Tests.Content;
using Game.Tests.Objects;

namespace Game.Tests.Hud;

/// <summary>
/// What a player hears for each thing that happens in a mission, asked of the audio layer itself
/// (the clip a source is told to start and the bus it goes out on), in a real mission scene.
/// </summary>
public sealed class EventCueTests
{
    public enum Happening
    {
        OperativeHit,
        HealthRunsLow,
        MissionLost,
        StealthOn,
        StealthOff,
        SoldierShoots,
        SoldierFalls,
        RewardRises,
        SoldierDropsKey,
        HostageReachesSafety,
        BombPlanting,
        SiteBlows,
        KeyPicked,
        BombPicked,
        PrisonOpens,
        LaserBurns,
        Revived,
    }

    [Theory]
    [InlineData(Happening.OperativeHit, SoundBank.Hit)]
    [InlineData(Happening.HealthRunsLow, SoundBank.Heartbeat)]
    [InlineData(Happening.MissionLost, SoundBank.MissionFailed)]
    [InlineData(Happening.StealthOn, SoundBank.StealthOn)]
    [InlineData(Happening.StealthOff, SoundBank.StealthOff)]
    [InlineData(Happening.SoldierShoots, SoundBank.Rifle)]
    [InlineData(Happening.SoldierFalls, SoundBank.SoldierDown)]
    [InlineData(Happening.RewardRises, SoundBank.Reward)]
    [InlineData(Happening.SoldierDropsKey, SoundBank.ItemDrop)]
    [InlineData(Happening.HostageReachesSafety, SoundBank.HostageFreed)]
    [InlineData(Happening.BombPlanting, SoundBank.Planting)]
    [InlineData(Happening.SiteBlows, SoundBank.Explosion)]
    [InlineData(Happening.KeyPicked, SoundBank.PickupKey)]
    [InlineData(Happening.BombPicked, SoundBank.PickupItem)]
    [InlineData(Happening.PrisonOpens, SoundBank.PrisonDoor)]
    [InlineData(Happening.LaserBurns, SoundBank.LaserBurn)]
    [InlineData(Happening.Revived, SoundBank.Revive)]
    public void Every_happening_starts_its_own_sound_on_the_item_bus(Happening happening, string clip)
    {
        // The prison case needs a room with a jail, which mission 31 provides; the rest use 41.
        var room = new DeviceRoom(happening == Happening.PrisonOpens ? 31 : 41);
        // Attached before the happening, because Make steps frames in some cases and the sound may
        // start during them.
        var log = new ClipLog(room.World);

        Make(room, happening);

        // Some sounds come only after frames have run, such as an explosion after its planting, so
        // the test waits up to five seconds instead of looking at once.
        room.Host.RunUntil(() => log.Count(clip) > 0, 5f, $"the sound of {happening}");
        Assert.Equal(GameMixer.Item, log.BusOf(clip));
    }

    [Fact]
    public void A_soldier_falling_empty_handed_drops_nothing_and_is_heard_falling_once()
    {
        var room = new DeviceRoom(41);
        var soldier = Soldier(room);
        // Created after the soldier, so sounds from its start-up time are not counted.
        var log = new ClipLog(room.World);

        soldier.Death();
        // A second call on a dead soldier must add neither another fall nor another reward; the
        // counts of 1 below would become 2.
        soldier.Death();
        room.Host.StepSeconds(2f);

        Assert.Equal(1, log.Count(SoundBank.SoldierDown));
        Assert.Equal(1, log.Count(SoundBank.Reward));
        Assert.Equal(0, log.Count(SoundBank.ItemDrop));
    }

    [Fact]
    public void The_missions_music_holds_while_the_lose_page_is_up_and_goes_on_after_a_revive()
    {
        var room = new DeviceRoom(41);
        var controller = room.Host.Find<GameController>();
        var music = controller.aud!;
        Assert.True(music.IsPlaying);

        // Far more than the operative's health, so one hit loses the mission. The lose page opens
        // later than one second after it and within about five, and the music has to play on until
        // then.
        room.Operative.GetHit(100000);
        room.Host.StepSeconds(1f);
        Assert.True(music.IsPlaying, "the music stopped before the lose page opened");
        room.Host.RunUntil(() => controller.LosePage!.ActiveSelf, 4f, "the lose page");
        Assert.False(music.IsPlaying);

        controller.RevivePlayer();
        room.Host.StepFrame();
        Assert.True(music.IsPlaying);
        // The revive may go on with any track of the controller's list, so the clip is not
        // compared with the earlier one.
        Assert.Contains(music.Clip, controller.Musics);
    }

    private static void Make(DeviceRoom room, Happening happening)
    {
        var operative = room.Operative;
        switch (happening)
        {
            case Happening.OperativeHit:
                operative.GetHit(3);
                break;
            case Happening.HealthRunsLow:
                // Sized to take health down to a fifth of its base without killing: with 100 of
                // 100 the hit is 100 - 20 = 80.
                operative.GetHit(operative.Health - (int)(operative.HealthBase * 0.2f));
                break;
            case Happening.MissionLost:
                operative.GetHit(100000);
                break;
            case Happening.Revived:
                operative.GetHit(100000);
                // Gives the loss time to run its course, as a revive is only meaningful after it.
                room.Host.StepSeconds(3.5f);
                room.Host.Find<GameController>().RevivePlayer();
                break;
            case Happening.StealthOn:
                operative.StealthAct();
                break;
            case Happening.StealthOff:
                // StealthAct both enters and leaves stealth, so it is called twice, with half a
                // second in stealth between the calls.
                operative.StealthAct();
                room.Host.StepSeconds(0.5f);
                operative.StealthAct();
                break;
            case Happening.SoldierShoots:
                // Whichever gun the soldier drew, the rifle is the one under test.
                var rifle = Soldier(room).Rifle!;
                // The rifle is switched on and given a frame before it fires, whichever weapon was
                // active until then.
                rifle.SetActive(true);
                room.Host.StepFrame();
                rifle.GetComponent<PlayerFire>()!.Fire();
                break;
            case Happening.SoldierFalls:
            // A single death starts both sounds; the two cases differ only in the clip the test
            // waits for.
            case Happening.RewardRises:
                Soldier(room).Death();
                break;
            case Happening.SoldierDropsKey:
                var carrier = Soldier(room);
                // Has to be set before Death, which drops an item for a carrier; an empty-handed
                // soldier makes no drop sound.
                carrier.HasKey = true;
                carrier.Death();
                break;
            case Happening.HostageReachesSafety:
                room.Host.Find<EnemySpawner>().SetResqued();
                break;
            case Happening.BombPlanting:
            case Happening.SiteBlows:
                var site = room.Host.Find<Explosive>();
                // With a bomb in hand, standing 1.5 units from the site is enough to start
                // planting.
                operative.bombcount = 1;
                room.PutOperative(site.Transform.Position + new Vector3(0f, 0f, -1.5f));
                if (happening == Happening.SiteBlows)
                {
                    // Waits for planted before moving the operative 9 units off; leaving earlier
                    // would take it away while the bomb is still being set.
                    room.Host.RunUntil(() => site.planted, 3f, "the planting");
                    room.PutOperative(site.Transform.Position + new Vector3(0f, 0f, -9f));
                }
                break;
            case Happening.KeyPicked:
            case Happening.BombPicked:
                room.Place<Keys>(happening == Happening.KeyPicked ? ContentNames.Key : ContentNames.Bomb, new Vector3(6.5f, 0.4f, 8f));
                // The item gets a frame in the scene first, and then the operative is put on the
                // same spot to pick it up.
                room.Host.StepFrame();
                room.PutOperative(new Vector3(6.5f, 0f, 8f));
                break;
            case Happening.PrisonOpens:
                var jail = room.Host.Find<Jail>();
                operative.keycount = 1;
                var door = jail.DoorAudio!.Transform.Position;
                // Goes on past the door, along the line from the jail's centre, by 0.35 of that
                // distance: with the centre at x 0 and the door at x 2 the operative stands at x
                // 2.7, outside the door.
                room.PutOperative(door + (door - jail.Transform.Position) * 0.35f);
                break;
            case Happening.LaserBurns:
                room.PutOperative(new Vector3(4f, 0f, 5f));
                var laser = room.Place<LaserMovement>(ContentNames.Laser, new Vector3(1f, 0f, 8f));
                // A still laser stays at z 8, so the operative, first kept clear at z 5, meets it
                // only when moved there.
                laser.speed = 0f;
                room.Host.StepFrames(2);
                room.PutOperative(new Vector3(4f, 0f, 8f));
                break;
        }
    }

    /// <summary>A soldier past its start-up, far off across the room and looking away, so it neither sees nor is seen.</summary>
    private static EnemyController Soldier(DeviceRoom room)
    {
        // Fourteen units along +Z from the operative and facing +Z, so its back is turned to the
        // operative.
        var at = room.Operative.Transform.Position + new Vector3(0f, 0f, 14f);
        var root = room.World.Instantiate(room.World.Prefabs.Get(EnemyPrefabs.Soldier), at, EulerMath.LookRotation(Vector3.UnitZ, Vector3.UnitY));
        var soldier = root.GetComponent<EnemyController>()!;
        // Set before any frame runs, so the start-up that follows already finds the soldier in
        // this state.
        soldier._state = EnemyController.AI_State._StandSeek;
        room.Host.StepSeconds(1.2f);
        return soldier;
    }
}

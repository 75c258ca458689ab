using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Content;
using Game.Content.Sounds;
using Game.Content.Layouts;
using Game.Enemies;
using Game.Hud;
using Game.Mission;
using Game.Player;
using Game.Progress;

namespace Game.Scenes;

/// <summary>
/// Builds the "Mission" scene as an editor would have laid it out: the HUD, the sun, the camera rig,
/// the mission controller with the destination marker, the navigation surface and the spawner with
/// every template wired. The spawner's set-up then builds the compound and starts the rest.
/// </summary>
public static class MissionScene
{
    public const string Name = "Mission";

    /// <summary>Camera height above the ground and its tilt from straight down; the lens sits back so the rig's x, z is the view's centre.</summary>
    public const float CameraHeight = 20f;
    public const float CameraPitch = 72f;
    public const float CameraFieldOfView = 42f;

    /// <summary>The aim cone: the rifle reaches a little beyond a soldier's normal sight, in a narrower fan.</summary>
    public const float AimConeOpening = 50f;
    public const float AimConeReach = 10f;

    /// <summary>Longer than the aiming window, so one aim takes one shot and a kill wastes no bullet.</summary>
    public const float RifleFireRate = 1.25f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var hud = HudBuilder.Build(world);
        SceneLighting.AddSun(world);
        var camera = AddCamera(world, out var marker);
        var controller = AddController(world, hud, marker);
        AddAmbience(world);
        AddAimCone(world, hud);
        AddNavigationSurface(world);
        var spawner = AddSpawner(world, hud, camera);
        AddCompletePanel(hud.CompletePanel);
        WireButtons(hud, camera, controller, spawner);
    }

    /// <summary>
    /// The HUD's permanent buttons are bound straight to their operations: a one-shot tutorial
    /// button hides itself once used, which a button pressed all mission long must not.
    /// </summary>
    private static void WireButtons(Hud.Hud hud, CameraController camera, GameController controller, EnemySpawner spawner)
    {
        foreach (var leave in hud.LeaveButtons)
        {
            leave.Click += spawner.GoMenu;
        }
        var stealth = hud.Stealth.GetComponent<Button>()!;
        stealth.Click += camera.StealthController;
        hud.PauseButton.Click += controller.Pause;
        hud.Resume.Click += controller.Pause;
        hud.OpenSettings.Click += controller.OpenSetting;
        hud.PauseRestart.Click += controller.Restart;
        hud.SettingBack.Click += controller.CloseSetting;
        hud.RestartButton.Click += controller.Restart;
        hud.ReviveButton.Click += () => controller.VideoRewarded(GameController.ReviveVideo);
        if (hud.CompletePanel.Transform.Find("Double")?.GameObject.GetComponent<Button>() is { } doubling)
        {
            doubling.Click += () => controller.VideoRewarded(GameController.DoubleVideo);
        }
        var weapon = hud.Weapons.GetComponent<Button>()!;
        foreach (var keyed in new[] { stealth, weapon, hud.PauseButton })
        {
            // They have keys of their own, so the keyboard's walk of the interface passes them by.
            keyed.Navigable = false;
        }
        weapon.Click += controller.ChangeWeapon;
        // Using a tool the tutorial points at answers the pointer, as pressing the pointer would.
        stealth.Click += () => AnswerPointer(hud.StealthPointer);
        weapon.Click += () => AnswerPointer(hud.WeaponsPointer);
        GameObject[] pages = [hud.PausePanel, hud.SettingPanel, hud.LosePanel, hud.CompletePanel];
        hud.Root.AddComponent(new HudKeys
        {
            PauseButton = hud.PauseButton,
            StealthButton = stealth,
            WeaponButton = weapon,
            Pages = pages,
        });
        hud.Root.AddComponent(new WalkKeys { Pages = pages });
        hud.Root.AddComponent(new HudPositionsReport { Buttons = [hud.Stealth, hud.Weapons, hud.PauseButton.GameObject] });
    }

    /// <summary>
    /// A pointer that is live (shown and pressable) goes, and shows the step it leads to; one still
    /// held for a later step stays, or that step could never be reached.
    /// </summary>
    private static void AnswerPointer(GameObject pointer)
    {
        if (!pointer.ActiveSelf || pointer.GetComponent<Button>() is not { Interactable: true })
        {
            return;
        }
        pointer.GetComponent<UIButton>()?.NextObject?.SetActive(true);
        pointer.SetActive(false);
    }

    private static CameraController AddCamera(World world, out GameObject marker)
    {
        marker = world.Instantiate(world.Prefabs.Get(ContentNames.DestinationMarker), Vector3.Zero, Quaternion.Identity);
        marker.SetActive(false);
        var rig = world.CreateObject("Main Camera");
        rig.Tag = "MainCamera";
        rig.Transform.Position = new Vector3(6.5f, CameraHeight, 13f);
        var lens = world.CreateObject("Lens", rig.Transform);
        float setBack = CameraHeight / MathF.Tan(CameraPitch * Mathf.Deg2Rad);
        lens.Transform.LocalPosition = new Vector3(0f, 0f, -setBack);
        lens.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        lens.AddComponent(new Camera { FieldOfView = CameraFieldOfView, Background = Palette.WallOuter, FarClip = 200f });
        lens.AddComponent(new CameraShake());
        rig.AddComponent(new Animator());
        // The x margin is waspect × multi: half the visible ground height keeps the view inside the walls.
        float halfHeightOnGround = CameraHeight / MathF.Sin(CameraPitch * Mathf.Deg2Rad) * MathF.Tan(CameraFieldOfView * Mathf.Deg2Rad / 2f);
        return rig.AddComponent(new CameraController
        {
            Girl = world.Prefabs.Get(OperativePrefabs.Girl),
            Boy = world.Prefabs.Get(OperativePrefabs.Boy),
            Stage = world.Prefabs.Get(ContentNames.RescueStage),
            Target = marker.Transform,
            XB = 7f,
            ZB = 9f,
            speed = 1.5f,
            speed_BoundTarget = 2.5f,
            multi = halfHeightOnGround,
        });
    }

    /// <summary>
    /// The controller sits on the object named "Music": its audio source plays the mission's music,
    /// which the mission end finds by that name and stops.
    /// </summary>
    private static GameController AddController(World world, Hud.Hud hud, GameObject marker)
    {
        var music = world.CreateObject(GameController.MusicObjectName);
        // The music's source comes first, so whoever takes the object's audio source gets the music.
        GameMixer.Route(music.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false, Loop = true }), GameMixer.Music);
        var voice = music.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false });
        GameMixer.Route(voice, GameMixer.Dialog);
        var controller = music.AddComponent(new GameController
        {
            target = marker,
            PausePanel = hud.PausePanel,
            SettingPanel = hud.SettingPanel,
            LosePage = hud.LosePanel,
            CompletePanel = hud.CompletePanel,
            ReviveBTN = hud.ReviveButton,
            HealthBar = hud.HealthBar,
            Music = music,
            Musics = [SoundBank.Get(SoundBank.MusicCalm), SoundBank.Get(SoundBank.MusicTense)],
            MonsterKill = 3,
            MonsterKillSound = SoundBank.Get(SoundBank.Upgrade),
            ReviveSound = SoundBank.Get(SoundBank.Revive),
            DialogAudio = voice,
            PointScore = world.Prefabs.Get(ContentNames.ScoreLabel),
            music = hud.Settings[PreferenceKeys.Music],
            ambient = hud.Settings[PreferenceKeys.Ambient],
            item = hud.Settings[PreferenceKeys.Item],
            radio = hud.Settings[PreferenceKeys.Radio],
            vib = hud.Settings[PreferenceKeys.Vib],
            _mixer = world.Audio.Mixer,
            Messages = RadioLines.Shipped.Messages,
            Commands = RadioLines.Shipped.Commands,
            Answers = RadioLines.Shipped.Answers,
            Subtitles = hud.Radio,
        });
        hud.Radio.Words = RadioLines.Shipped.Words;
        foreach (var (key, toggle) in hud.Settings)
        {
            toggle.ValueChanged += _ => controller.ChangeSetting(key);
        }
        return controller;
    }

    /// <summary>The compound's wind, looping under everything on the ambience bus.</summary>
    private static void AddAmbience(World world)
    {
        var ambience = world.CreateObject("Ambience");
        var source = ambience.AddComponent(new Engine.Audio.AudioSource { Clip = SoundBank.Get(SoundBank.Ambience), Loop = true });
        GameMixer.Route(source, GameMixer.Ambient);
    }

    /// <summary>The operative's aim cone: a scene object of its own at the origin, since its fan is built in world coordinates.</summary>
    private static void AddAimCone(World world, Hud.Hud hud)
    {
        var cone = world.CreateObject("PlayerFieldOfView");
        cone.AddComponent(new MeshRenderer { Material = Palette.GroundCone(Palette.OperativeAccent.WithAlpha(0.14f)) });
        cone.AddComponent(new PlayerFieldOfView
        {
            fov = AimConeOpening,
            viewDistance = AimConeReach,
            fireRate = RifleFireRate,
            KnifeEffect = world.Prefabs.Get(ContentNames.KnifeSlash),
            bulletAmount = hud.BulletCount,
        });
    }

    /// <summary>The walkable surface over whatever ground and obstacles the compound's chunks bring, characters excepted.</summary>
    public static void AddNavigationSurface(World world)
    {
        var surface = world.CreateObject("NavMesh");
        int characters = (1 << Layers.Enemy) | (1 << Layers.PlayerBody);
        surface.AddComponent(new NavMeshSurface
        {
            GroundMask = 1 << Layers.Ground,
            GroundSource = NavObstacleSource.World,
            ObstacleMask = ~((1 << Layers.Ground) | characters),
            ObstacleSource = NavObstacleSource.World,
            AgentRadius = 0.4f,
        });
    }

    /// <summary>
    /// The results animate row by row: enemies, sites, hostages, then the streak stars; the earnings
    /// swell and ring when the doubling video pays.
    /// </summary>
    private static void AddCompletePanel(GameObject panel)
    {
        var p = panel.Transform;
        Animator RowAnimator(int index) => p.GetChild(index).GameObject.GetComponent<Animator>()!;
        var earn = p.GetChild(Mission.CompletePanel.EarnIndex).GameObject;
        earn.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false, Clip = SoundBank.Get(SoundBank.Upgrade) });
        panel.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false });
        panel.AddComponent(new Mission.CompletePanel
        {
            kill_anim = RowAnimator(Mission.CompletePanel.EnemiesIndex),
            hostage_anim = RowAnimator(Mission.CompletePanel.HostagesIndex),
            Destroy_anim = RowAnimator(Mission.CompletePanel.SitesIndex),
            monster_anim = RowAnimator(Mission.CompletePanel.StreakIndex),
            fx = [SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.Upgrade), SoundBank.Get(SoundBank.PickupItem)],
            aud = panel.GetComponent<Engine.Audio.AudioSource>(),
            Star = HudIcons.Star,
        });
    }

    private static EnemySpawner AddSpawner(World world, Hud.Hud hud, CameraController camera)
    {
        var layouts = LayoutLibrary.Shipped;
        var spawner = world.CreateObject("EnemySpawner");
        spawner.AddComponent(new Engine.Audio.AudioSource { PlayOnAwake = false, Clip = SoundBank.Get(SoundBank.HostageFreed) });
        return spawner.AddComponent(new EnemySpawner
        {
            CompletePanel = hud.CompletePanel,
            TutoialsChunck = layouts.TutorialRooms(),
            Walls = layouts.Walls(),
            KillChuncks = layouts.Chunks("kill"),
            OfficerChuncks = layouts.Chunks("officer"),
            RescueChuncks = layouts.Chunks("rescue"),
            BombChuncks = layouts.Chunks("bomb"),
            Cam = camera,
            Weapons = hud.Weapons,
            Stealth = hud.Stealth,
            WeaponsPointer = hud.WeaponsPointer,
            StealthPointer = hud.StealthPointer,
            Key = hud.Key,
            Bomb = hud.Bomb,
            Wirecutter = hud.Wirecutter,
            HostageCount = hud.HostageCount,
            SiteCount = hud.SiteCount,
            EnemyCount = hud.EnemyCount,
            Soldier = world.Prefabs.Get(EnemyPrefabs.Soldier),
            Sergent = world.Prefabs.Get(EnemyPrefabs.Sergent),
        });
    }
}

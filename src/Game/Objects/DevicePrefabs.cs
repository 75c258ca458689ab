/*
 * Builds each security device by dressing an empty root object: first the model, then the sounds
 * and behaviour with default values, and last a LayoutTuning callback where the device has
 * settings. Register only hands these builders to the library under their content names, so a
 * builder works on the root it is given. The callbacks capture the component just built and use
 * its present value as fallback, so a key missing from a marker leaves the default alone. The
 * behaviours find their helpers with GetComponent and play clips by index, so component placement
 * and clip order matter.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.Layouts;
using Game.Content.Props;
using Game.Content.Sounds;
using Game.Enemies;
using static Game.Content.Props.PropBuilder;

namespace Game.Objects;

/// <summary>
/// The security devices under their layout names: cameras, lasers, alarm beams and barbed wire, each
/// the content's model with its behaviour, its sounds, and the tuning its layout marker gives.
/// </summary>
public static class DevicePrefabs
{
    public static void Register(PrefabLibrary library)
    {
        library.Register(ContentNames.Camera, Camera);
        library.Register(ContentNames.Laser, Laser);
        library.Register(ContentNames.AlarmBeam, AlarmBeam);
        library.Register(ContentNames.BarbedWire, BarbedWire);
    }

    private static void Camera(GameObject root)
    {
        SecurityModels.Camera(root);
        // The defaults already keep the centring rule used below: a 60 degree sweep starts at -30,
        // half of it to either side.
        var mount = root.AddComponent(new cctv { rotateSpeed = 10f, angleAmount = 60, startAngle = -30f, CameraVis = Fan(60f, 7f) });
        root.AddComponent(new LayoutTuning(marker =>
        {
            // The cast drops any fraction of the sweep. A marker with sweep 90 gives angleAmount
            // 90 and startAngle -45.
            mount.angleAmount = (int)marker.GetFloat("sweep", mount.angleAmount);
            // The sweep swings either side of the way the layout faced the camera.
            mount.startAngle = -mount.angleAmount / 2f;
            mount.rotateSpeed = marker.GetFloat("speed", mount.rotateSpeed);
            // Opening and range are fixed inside the fan's prefab, so tuned values need a new
            // prefab in place of the default one. Each falls back on its own, to 60 degrees and 7
            // units.
            mount.CameraVis = Fan(marker.GetFloat("fov", 60f), marker.GetFloat("range", 7f));
        }));
    }

    /// <summary>A camera's view fan: a pale fan on the ground that turns red while its alarm is up.</summary>
    private static Prefab Fan(float fov, float range) => new("CameraFan", root =>
    {
        // Camera_Vis looks up the renderer, animator and audio source once, in its Awake, so they
        // are added ahead of it.
        root.AddComponent(new MeshRenderer { Material = Palette.GroundCone(Palette.CameraFan) });
        root.AddComponent(new Animator { Controller = PropAnimators.CameraFan });
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        // Clip 0 is the onset, played once, and clip 1 the siren that loops after it. With fewer
        // than two clips Camera_Vis stays silent.
        root.AddComponent(new Camera_Vis
        {
            fov = fov,
            viewDistance = range,
            aud = [SoundBank.Get(SoundBank.AlarmOnset), SoundBank.Get(SoundBank.Alarm)],
        });
        root.AddComponent(new VisionConeColour { Calm = Palette.CameraFan });
    });

    private static void Laser(GameObject root)
    {
        SecurityModels.LaserBody(root);
        // The emitter is picked by its place among the model's children, so reordering the parts
        // of LaserBody would put the beam on another one. It must stay directly under the root,
        // because BeamEffect looks for LaserMovement on its parent.
        var emitter = root.Transform.GetChild(1).GameObject;
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        // BeamEffect plays clip 1 when the beam burns. Its one-second cool-down limits the default
        // damage to 10 a second.
        var laser = root.AddComponent(new LaserMovement
        {
            railLength = 20f,
            beamLength = 6f,
            speed = 0.5f,
            damageRate = 10,
            isHitable = true,
            a_clip = [SoundBank.Get(SoundBank.Alarm), SoundBank.Get(SoundBank.LaserBurn)],
        });
        // The larger glow appears only where the operative is burned, the smaller one wherever
        // something stops the beam.
        emitter.AddComponent(new BeamEffect
        {
            rayImpact = Glow(root, "RayImpact", 0.35f, Palette.ObjectiveHot),
            impact = Glow(root, "Impact", 0.16f, Palette.Danger),
        });
        root.AddComponent(new LayoutTuning(marker =>
        {
            laser.beamLength = marker.GetFloat("range", laser.beamLength);
            laser.railLength = marker.GetFloat("rail", laser.railLength);
            laser.speed = marker.GetFloat("speed", laser.speed);
            laser.damageRate = (int)marker.GetFloat("damage", laser.damageRate);
            // A marker without this key burns. Any word other than exactly "yes" makes a tripwire,
            // which calls Recall and does no damage.
            laser.isHitable = marker.GetWord("burn", "yes") == "yes";
            // Only "loop" selects looping; a missing or unknown word gives PingPong.
            laser.mode = marker.GetWord("mode", "pingpong") == "loop" ? LaserMovement.animMode.Loop : LaserMovement.animMode.PingPong;
        }));
    }

    /// <summary>A small glowing ball left hidden until the beam puts it where it ends.</summary>
    private static GameObject Glow(GameObject root, string name, float size, Color colour)
    {
        var glow = Ball(root, name, Vector3.Zero, size, new Material(colour) { Emission = colour, Unlit = true });
        glow.SetActive(false);
        return glow;
    }

    private static void AlarmBeam(GameObject root)
    {
        SecurityModels.AlarmBeam(root);
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        // Colour 0 is the resting look and colour 1 the other half of the blink. Clip 0 sounds on
        // entry and clip 1 loops from a second later.
        var beam = root.AddComponent(new Beam
        {
            color = [Palette.Danger.WithAlpha(0.45f), Palette.Objective.WithAlpha(0.95f)],
            blinkSpeed = 0.2f,
            alarmTime = 5f,
            aud = [SoundBank.Get(SoundBank.AlarmOnset), SoundBank.Get(SoundBank.Alarm)],
        });
        root.AddComponent(new LayoutTuning(marker =>
        {
            // The time runs from the last entry, and blink is the least gap between two colour
            // swaps: 5 s at 0.2 s gives at most about 25 swaps.
            beam.alarmTime = marker.GetFloat("time", beam.alarmTime);
            beam.blinkSpeed = marker.GetFloat("blink", beam.blinkSpeed);
        }));
    }

    private static void BarbedWire(GameObject root)
    {
        SecurityModels.BarbedWire(root);
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        // BarbedWire sets FenceOpen on this animator once the wire is cut, the same parameter
        // OpenMotion is given below.
        root.AddComponent(new Animator { Controller = PropAnimators.Fence });
        // The cut fence falls flat over a second before it goes.
        root.AddComponent(new OpenMotion { Parameter = PropAnimators.FenceOpen, Part = root.Transform, OpenEuler = new Vector3(-85f, 0f, 0f), Seconds = PropAnimators.FenceFallSeconds });
        var landing = root.World.CreateObject("LandingSound", root.Transform);
        var landingAudio = landing.AddComponent(new AudioSource { PlayOnAwake = false, Clip = SoundBank.Get(SoundBank.FenceLanding) });
        GameMixer.Route(landingAudio, GameMixer.Item);
        landing.AddComponent(new ItemSound());
        // This bar empties: BarbedWire takes off 0.07 every 0.2 s, so a full bar lasts 15 steps,
        // or 3 s, matching the "3" it starts with.
        var loading = WorldBar.Build(root, "Loading", 1.7f, Palette.UiAccent, "3");
        root.AddComponent(new BarbedWire
        {
            message = PropBuilder.Message(root, "Message", 1.9f, "Need a wire cutter", Palette.UiWarning).GetComponent<TextLabel>(),
            Loading = loading,
            _clip = [SoundBank.Get(SoundBank.WireCutting), SoundBank.Get(SoundBank.WireOpened)],
        });
    }
}

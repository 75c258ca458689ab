using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.Sounds;

namespace Game.Enemies;

/// <summary>
/// What a soldier knows, shown over its head: "!" while its cone sees its target, "?" while it
/// searches, pursues or investigates. The moment a soldier first sees the operative, the ring of
/// soldiers its sighting alerts is drawn on the ground for a moment and a short sting sounds. It
/// only shows; the soldier's own rules decide everything.
/// </summary>
public sealed class AwarenessCue : Component
{
    public const string Seeing = "!";
    public const string Searching = "?";

    /// <summary>A cone looks twice a second, so a sighting holds a little longer than one look.</summary>
    public const float SightHoldSeconds = 0.75f;
    public const float MarkHeight = 2.6f;
    public const float MarkSize = 1f;
    public const float PopSeconds = 0.18f;
    public const float RingSeconds = 1.2f;

    private const string Badge = "\u2022";
    private const float BadgeScale = 2.4f;
    private static readonly Color BadgeColour = new(0.06f, 0.07f, 0.09f, 0.8f);

    /// <summary>A group of soldiers spotting the operative together is heard as one sting.</summary>
    public const float StingGapSeconds = 3f;

    private static readonly WorldLocal<StingClock> Stings = new(static () => new());

    private CharacterFieldOfView? sight;
    private Transform? soldierOf;
    private EnemyController? soldier;
    private TextLabel? mark;
    private TextLabel? badge;
    private MeshRenderer? ring;
    private AudioSource? sting;
    private string shown = "";
    private float shownSince;
    private float ringSince = float.NegativeInfinity;
    private bool wasSeeing;

    /// <summary>The mark shown now: <see cref="Seeing"/>, <see cref="Searching"/> or empty.</summary>
    public string Shown => shown;

    /// <summary>Whether the alert ring is on the ground now.</summary>
    public bool RingShown => ring != null && ring.Enabled;

    protected override void Start()
    {
        sight = GetComponent<CharacterFieldOfView>();
        var markObject = World.CreateObject(Name + " mark");
        // A dark disc behind the sign, so it reads over a red cone as well as over the sand.
        badge = World.CreateObject(Name + " mark badge", markObject.Transform).AddComponent(new TextLabel { Text = Badge, Size = MarkSize * BadgeScale, Color = BadgeColour });
        badge.Enabled = false;
        mark = markObject.AddComponent(new TextLabel { Size = MarkSize });
        mark.Enabled = false;
        sting = markObject.AddComponent(new AudioSource { PlayOnAwake = false, Clip = SoundBank.Get(SoundBank.Spotted) });
        var ringObject = World.CreateObject(Name + " alert ring");
        ring = ringObject.AddComponent(new MeshRenderer { Mesh = MeshFactory.RingMesh(), Material = Palette.GroundCone(Palette.ConeAlerted) });
        ring.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (mark != null)
        {
            World.Destroy(mark.GameObject);
        }
        if (ring != null)
        {
            World.Destroy(ring.GameObject);
        }
    }

    protected override void LateUpdate()
    {
        var owner = sight?.Character;
        if (owner != soldierOf)
        {
            soldierOf = owner;
            soldier = owner?.GameObject.GetComponent<EnemyController>();
        }
        if (mark == null || ring == null || soldier == null || owner == null || owner.GameObject.IsDestroyed)
        {
            return;
        }
        float now = Time.Time;
        bool seeing = soldier.isAlive && sight != null && now - sight.LastSightingTime <= SightHoldSeconds;
        if (seeing && !wasSeeing)
        {
            Spotted(owner.Position, now);
        }
        wasSeeing = seeing;
        Show(seeing || soldier._state == EnemyController.AI_State._Alarm ? Seeing : IsSearching() ? Searching : "", now);
        PlaceMark(owner.Position, now);
        FadeRing(now);
    }

    private bool IsSearching() =>
        soldier!.isAlive && soldier._state is EnemyController.AI_State._Seek or EnemyController.AI_State._Assault
            or EnemyController.AI_State._Aware or EnemyController.AI_State._Fire;

    private void Spotted(Vector3 at, float now)
    {
        ringSince = now;
        ring!.Transform.Position = new Vector3(at.X, 0.06f, at.Z);
        ring.Material.Color = ConePalette.Of(World).Alerted;
        ring.Enabled = true;
        var clock = Stings.Of(World);
        if (now - clock.Last >= StingGapSeconds)
        {
            clock.Last = now;
            sting?.Play();
        }
    }

    private void Show(string wanted, float now)
    {
        if (wanted == shown)
        {
            return;
        }
        shown = wanted;
        shownSince = now;
        // The badge goes on first, so it is drawn under the sign.
        badge!.Enabled = wanted.Length > 0;
        mark!.Enabled = wanted.Length > 0;
        mark.Text = wanted;
    }

    private void PlaceMark(Vector3 at, float now)
    {
        if (shown.Length == 0)
        {
            return;
        }
        var palette = ConePalette.Of(World);
        mark!.Color = ConePalette.Opaque(shown == Seeing ? palette.Alerted : palette.Suspicious);
        // A new mark pops in a little larger, so a change of mind catches the eye.
        float pop = 1f + 0.6f * (1f - Mathf.Clamp01((now - shownSince) / PopSeconds));
        mark.Size = MarkSize * pop;
        badge!.Size = MarkSize * BadgeScale * pop;
        mark.Transform.Position = new Vector3(at.X, MarkHeight, at.Z);
    }

    private void FadeRing(float now)
    {
        if (!ring!.Enabled)
        {
            return;
        }
        float t = (now - ringSince) / RingSeconds;
        if (t >= 1f)
        {
            ring.Enabled = false;
            return;
        }
        // It spreads out to the alert radius quickly, then fades where it stands.
        float radius = (sight?.AwareRadius ?? EnemyPrefabs.AwareRadius) * MathF.Min(1f, 0.35f + t * 2.6f);
        ring.Transform.LocalScale = new Vector3(radius, 1f, radius);
        var c = ring.Material.Color;
        ring.Material.Color = c.WithAlpha(0.6f * (1f - t));
    }

    private sealed class StingClock
    {
        public float Last = float.NegativeInfinity;
    }
}

using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Content;

namespace Game.Enemies;

/// <summary>
/// Tints a vision cone by what its soldier is doing, so danger reads at a glance: calm while it
/// wanders, amber while it investigates or searches after contact, red while its alarm is up.
/// </summary>
public sealed class VisionConeColour : Component
{
    /// <summary>How long after the last contact a searching soldier still reads as suspicious.</summary>
    public float SuspicionSeconds = 6f;
    public float BlendPerSecond = 6f;

    /// <summary>The colour of a quiet fan; a camera's is paler than a soldier's.</summary>
    public Color Calm = Palette.ConeCalm;

    private MeshRenderer? cone;
    private Animator? alarm;
    private CharacterFieldOfView? sight;
    private Color shown;
    private Transform? soldierOf;
    private EnemyController? soldier;

    protected override void Start()
    {
        cone = GetComponent<MeshRenderer>();
        shown = Calm;
        alarm = GetComponent<Animator>();
        sight = GetComponent<CharacterFieldOfView>();
        if (cone != null)
        {
            cone.Material = Palette.GroundCone(shown);
        }
    }

    protected override void Update()
    {
        if (cone == null)
        {
            return;
        }
        var wanted = Wanted();
        shown = Color.Lerp(shown, wanted, Mathf.Clamp01(Time.DeltaTime * BlendPerSecond));
        cone.Material.Color = shown;
    }

    private Color Wanted()
    {
        var palette = ConePalette.Of(World);
        if (alarm != null && alarm.GetBool("Alarm"))
        {
            return palette.Alerted;
        }
        var owner = sight?.Character;
        if (owner != soldierOf)
        {
            // The owner is set once, after the cone is made; look its soldier up only when it changes.
            soldierOf = owner;
            soldier = owner?.GameObject.GetComponent<EnemyController>();
        }
        if (soldier == null)
        {
            return Calm;
        }
        bool recentContact = soldier.SeenTime > 0f && Time.Time - soldier.SeenTime < SuspicionSeconds;
        return soldier._state == EnemyController.AI_State._Aware || recentContact ? palette.Suspicious : Calm;
    }
}

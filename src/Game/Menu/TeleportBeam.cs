/*
 * Polls the animator beside it for the load trigger, consumes it, then stretches the beam to full
 * height on unscaled time.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.Menu;

/// <summary>The stage's answer to the trigger "load": a beam of light rises over the chosen avatar as the launch begins.</summary>
public sealed class TeleportBeam : Component
{
    public GameObject? Beam;
    public float RiseSeconds = 0.8f;
    public float Height = 7f;

    private Animator? anim;
    /// <summary>
    /// Negative until the first trigger, which keeps Update from touching the beam.
    /// </summary>
    private double risingSince = -1;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        Beam?.SetActive(false);
    }

    protected override void Update()
    {
        if (anim != null && anim.GetBool(MenuPages.LoadTrigger))
        {
            // Left set, the trigger would restart the rise every frame and hold the beam at zero
            // height.
            anim.ResetTrigger(MenuPages.LoadTrigger);
            risingSince = World.Time.UnscaledTime;
            Beam?.SetActive(true);
        }
        if (risingSince < 0 || Beam == null)
        {
            return;
        }
        float t = Mathf.Clamp01((float)(World.Time.UnscaledTime - risingSince) / RiseSeconds);
        var scale = Beam.Transform.LocalScale;
        Beam.Transform.LocalScale = new Vector3(scale.X, Height * t, scale.Z);
        // Raising the centre by half the height keeps a centred beam's foot in place: 0.4 s in,
        // the height is 3.5 and the centre 1.75.
        Beam.Transform.LocalPosition = new Vector3(0f, Height * t / 2f, 0f);
    }
}

/*
 * Drives a timed swell and fade from one age counter, and works without a renderer too, when it
 * only scales the object and its children.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>Grows its object from one scale to another while its material fades, then removes the object.</summary>
public sealed class Expanding : Component
{
    private MeshRenderer? renderer;
    private float age;
    private float startAlpha = 1f;

    public float From { get; set; } = 0.2f;
    public float To { get; set; } = 4f;
    public float Seconds { get; set; } = 0.6f;

    protected override void Awake()
    {
        renderer = GameObject.GetComponent<MeshRenderer>();
        startAlpha = renderer?.Material.Color.A ?? 1f;
        Transform.LocalScale = new Vector3(From);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        // Eases out, fast at first: halfway through, t = 0.5 gives 0.75, so a swell from 0.4 to 5
        // has already reached 3.85.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(From + (To - From) * eased);
        if (renderer != null)
        {
            // Writes to the material itself, so a material shared with other renderers would fade
            // on them as well.
            renderer.Material.Color = renderer.Material.Color.WithAlpha(startAlpha * (1f - t));
        }
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}

using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Game.Content.Layouts;

namespace Game.Enemies;

/// <summary>
/// An alarm light with a siren: once set off it blinks for <see cref="alarmTime"/> seconds, its siren
/// looping from a second after the start, then falls quiet. Soldiers' distress calls set off the
/// lights around them.
/// </summary>
public sealed class Detection : Component
{
    /// <summary>How far from a soldier's distress call the lights go off.</summary>
    public const float AlarmRadius = 12f;

    private const float SirenDelay = 1f;

    public Color[] color = [new(0.45f, 0.2f, 0.1f), new(1f, 0.12f, 0.08f)];
    public float blinkSpeed = 0.25f;
    public MeshRenderer? alarmColor;
    public float lastTime;
    public bool switchColor;
    public bool Detected;
    public float alarmStart;
    public float alarmTime = 8f;
    public AudioClip[] aud = [];
    public AudioSource? audioSource;
    private bool sirenDue;

    protected override void Awake()
    {
        if (LayoutMarker.Of(GameObject) is { } marker)
        {
            alarmTime = marker.GetFloat("time", alarmTime);
            blinkSpeed = marker.GetFloat("blink", blinkSpeed);
        }
    }

    protected override void Start()
    {
        alarmColor = GetComponent<MeshRenderer>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        float now = Time.Time;
        if (Detected && now <= alarmStart + alarmTime)
        {
            if (sirenDue && now >= alarmStart + SirenDelay)
            {
                StartSiren();
            }
            if (now > lastTime + blinkSpeed)
            {
                switchColor = !switchColor;
                lastTime = now;
                Paint(switchColor ? color[1] : color[0]);
            }
            return;
        }
        Detected = false;
        sirenDue = false;
        Paint(color[0]);
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.Loop = false;
            audioSource.Clip = null;
        }
    }

    /// <summary>
    /// Sets the light off: it blinks from now and its siren loops from a second later. Kept in the
    /// light's own update rather than a routine, as distress calls set lights off again and again.
    /// </summary>
    public void Raise()
    {
        alarmStart = Time.Time;
        Detected = true;
        sirenDue = true;
    }

    private void StartSiren()
    {
        sirenDue = false;
        if (audioSource != null && aud.Length > 1)
        {
            audioSource.Clip = aud[1];
            audioSource.Play();
            audioSource.Loop = true;
        }
    }

    /// <summary>Sets off every idle light within <see cref="AlarmRadius"/> of <paramref name="position"/>.</summary>
    public static void RaiseNear(World world, Vector3 position, List<Detection> buffer)
    {
        buffer.Clear();
        world.FindObjectsOfType(buffer);
        foreach (var light in buffer)
        {
            if (!light.Detected && light.IsActiveAndEnabled && Vector3.Distance(light.Transform.Position, position) <= AlarmRadius)
            {
                light.Raise();
            }
        }
    }

    private void Paint(Color c)
    {
        if (alarmColor != null)
        {
            alarmColor.Material.Color = c;
            alarmColor.Material.Emission = c * 0.8f;
        }
    }
}

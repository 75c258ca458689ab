using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Game.Objects;

/// <summary>
/// An alarm beam across a passage: the operative walking through trips it, it blinks and, a second
/// later, its siren loops until <see cref="alarmTime"/> seconds after the last entry. It alerts no one.
/// </summary>
public sealed class Beam : Component
{
    private static readonly WaitForSeconds TripLength = new(1f);

    public Color[] color = [Color.White, Color.White];
    public float blinkSpeed = 0.2f;
    public MeshRenderer? alarmColor;
    public float lastTime;
    public bool switchColor;
    public bool Detected;
    public float alarmStart;
    public float alarmTime = 5f;
    public AudioClip[] aud = [];
    public AudioSource? audioSource;

    protected override void Start()
    {
        alarmColor = GetComponent<MeshRenderer>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("Detect");
        if (!other.GameObject.CompareTag(Tags.Player) || audioSource == null)
        {
            return;
        }
        alarmStart = Time.Time;
        // While an alarm runs a new entry only prolongs it.
        if (audioSource.Clip == null && audioSource.PlayClip(aud, 0))
        {
            StartCoroutine(Alarm());
        }
    }

    public IEnumerator Alarm()
    {
        alarmStart = Time.Time;
        Detected = true;
        yield return TripLength;
        if (audioSource != null && aud.Length >= 2)
        {
            audioSource.Loop = true;
            audioSource.PlayClip(aud, 1);
        }
    }

    protected override void Update()
    {
        float c = Time.Time;
        if (Detected && c <= alarmStart + alarmTime)
        {
            if (c > lastTime + blinkSpeed)
            {
                switchColor = !switchColor;
                lastTime = c;
                Paint(switchColor ? 1 : 0);
            }
            return;
        }
        Detected = false;
        Paint(0);
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.Loop = false;
            audioSource.Clip = null;
        }
    }

    private void Paint(int index)
    {
        if (alarmColor != null && index < color.Length)
        {
            alarmColor.Material.Color = color[index];
        }
    }
}

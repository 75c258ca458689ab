/*
 * Builds the raw samples of each sound from tones and noise bursts added into a float buffer. The
 * table maps a name to a function, which SoundBank runs on the first request. Simple sounds go
 * through shared helpers that take numbers, while sounds with their own timing have a method each.
 * Most helpers end by normalising the mix; Noise and Wind return it raw, for the caller to level
 * or use as it is.
 */
namespace Game.Content.Sounds;

/// <summary>How each sound is made. Seeds are fixed per sound so the noise in it never changes.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Holds functions, not samples, so building the table synthesises nothing and each call fills
    /// a new buffer. Seeds 1 to 20 each belong to one recipe; give a new noisy sound an unused one.
    /// The index initialiser lets a repeated key silently replace the earlier entry instead of
    /// throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [SoundBank.Footstep] = () => Noise(1, 0.12f, 0.9f, 900f, 40f),
        [SoundBank.Rifle] = () => Shot(2, 0.22f, 3500f, 110f),
        [SoundBank.Pistol] = () => Shot(3, 0.16f, 4500f, 160f),
        [SoundBank.Sniper] = () => Shot(4, 0.6f, 2500f, 70f),
        [SoundBank.Knife] = Knife,
        [SoundBank.Hit] = () => Layer(Noise(5, 0.1f, 1f, 1800f, 45f), 0.1f, 180f, 90f, 0.6f, Wave.Sine, 30f),
        [SoundBank.Death] = () => Layer(Noise(6, 0.5f, 0.5f, 600f, 6f), 0.5f, 220f, 90f, 0.6f, Wave.Saw, 5f),
        [SoundBank.Explosion] = () => Layer(Noise(7, 1.6f, 1f, 500f, 2.5f), 1.2f, 60f, 30f, 0.7f, Wave.Sine, 3f),
        [SoundBank.Alarm] = () => Siren(1.2f),
        [SoundBank.AlarmOnset] = () => Beeps(0.7f, 1318f, 0.12f, 0.18f),
        [SoundBank.Spotted] = Spotted,
        [SoundBank.CameraBeep] = () => Beeps(0.25f, 1760f, 0.08f, 0.12f),
        [SoundBank.BombBeep] = () => Beeps(0.3f, 2093f, 0.12f, 1f),
        [SoundBank.Planting] = () => Beeps(0.6f, 880f, 0.05f, 0.1f),
        [SoundBank.LaserHum] = LaserHum,
        [SoundBank.LaserBurn] = () => Layer(Noise(8, 0.35f, 0.6f, 6000f, 6f), 0.35f, 330f, 320f, 0.4f, Wave.Saw, 4f),
        [SoundBank.PickupKey] = () => Arpeggio(0.35f, [12, 16, 19, 24], 0.07f, Wave.Triangle),
        [SoundBank.PickupItem] = () => Arpeggio(0.3f, [7, 12, 14], 0.08f, Wave.Square),
        [SoundBank.PrisonDoor] = PrisonDoor,
        [SoundBank.WireCutting] = () => Layer(Noise(9, 0.5f, 0.5f, 7000f, 1f), 0.5f, 2600f, 2400f, 0.15f, Wave.Square, 2f),
        [SoundBank.WireOpened] = () => Layer(Noise(10, 0.25f, 0.7f, 8000f, 14f), 0.25f, 1200f, 600f, 0.4f, Wave.Triangle, 10f),
        [SoundBank.FenceLanding] = FenceLanding,
        [SoundBank.Click] = () => Layer(Noise(11, 0.04f, 0.4f, 5000f, 90f), 0.04f, 1500f, 1500f, 0.6f, Wave.Sine, 80f),
        [SoundBank.Upgrade] = () => Arpeggio(0.6f, [0, 4, 7, 12, 16], 0.09f, Wave.Triangle),
        [SoundBank.MissionComplete] = () => Arpeggio(1.4f, [0, 4, 7, 12, 7, 12, 16, 19], 0.14f, Wave.Triangle),
        [SoundBank.MusicCalm] = () => MusicLoops.Loop(112f, [-12, -7, -9, -5], minor: true, drive: 0.2f),
        [SoundBank.MusicTense] = () => MusicLoops.Loop(140f, [-12, -11, -12, -6], minor: true, drive: 0.6f),
        [SoundBank.MusicMenu] = () => MusicLoops.Loop(96f, [-12, -5, -3, -7], minor: false, drive: 0.1f),
        [SoundBank.Ambience] = () => Synth.Normalise(Wind(), 0.3f),
        [SoundBank.ItemDrop] = ItemDrop,
        [SoundBank.SoldierDown] = () => Layer(Noise(17, 0.3f, 0.8f, 400f, 14f), 0.3f, 95f, 50f, 0.8f, Wave.Sine, 12f),
        [SoundBank.Reward] = () => Arpeggio(0.28f, [19, 26], 0.06f, Wave.Sine),
        [SoundBank.Heartbeat] = Heartbeat,
        [SoundBank.MissionFailed] = () => Arpeggio(1.3f, [3, 2, -2, -9], 0.22f, Wave.Triangle),
        [SoundBank.HostageFreed] = () => Arpeggio(0.7f, [7, 11, 14, 19], 0.1f, Wave.Sine),
        [SoundBank.StealthOn] = () => Sweep(18, 0.45f, 300f, 5000f),
        [SoundBank.StealthOff] = () => Sweep(19, 0.35f, 4000f, 250f),
        [SoundBank.Revive] = () => Arpeggio(0.8f, [-5, 2, 7, 14], 0.12f, Wave.Triangle),
    };

    /// <summary>
    /// Returns the burst without normalising it, because Layer levels the mix after adding its
    /// tone. Footstep uses the result directly, so there the gain alone sets its loudness.
    /// </summary>
    private static float[] Noise(uint seed, float seconds, float gain, float cutoff, float decay)
    {
        var b = Synth.Buffer(seconds);
        new Synth(seed).Burst(b, 0f, seconds, gain, cutoff, decay);
        return b;
    }

    /// <summary>
    /// Adds the tone into the array it is given, so pass a fresh buffer. The tone may be shorter
    /// than the noise: the explosion lays a 1.2 s rumble under 1.6 s of noise.
    /// </summary>
    private static float[] Layer(float[] b, float seconds, float f0, float f1, float gain, Wave wave, float decay)
    {
        Synth.Tone(b, 0f, seconds, f0, f1, gain, wave, 0.002f, decay);
        return Synth.Normalise(b);
    }

    /// <summary>
    /// Three parts start together: a 0.05 s crack, a longer body at a quarter of the crack's
    /// cutoff, and a sine falling one octave to the thump pitch. For the rifle that is 3500 and 875
    /// for the noise, and 220 to 110 Hz over 0.132 s.
    /// </summary>
    private static float[] Shot(uint seed, float seconds, float crack, float thump)
    {
        var b = Synth.Buffer(seconds);
        var s = new Synth(seed);
        s.Burst(b, 0f, 0.05f, 1f, crack, 40f);
        s.Burst(b, 0f, seconds, 0.8f, crack / 4f, 9f);
        Synth.Tone(b, 0f, seconds * 0.6f, thump * 2f, thump, 0.7f, Wave.Sine, 0.001f, 14f);
        return Synth.Normalise(b, 0.9f);
    }

    private static float[] Knife()
    {
        var b = Synth.Buffer(0.25f);
        var s = new Synth(12);
        s.Burst(b, 0f, 0.15f, 0.6f, 7000f, 12f);
        // Starts 0.03 s before the first burst ends, so the two run together, and stops at 0.24 s,
        // just inside the buffer.
        s.Burst(b, 0.12f, 0.12f, 1f, 900f, 30f);
        return Synth.Normalise(b);
    }

    /// <summary>
    /// Rises for the first half and falls for the second, ending on the 700 Hz it began with, so a
    /// repeat has no jump in pitch.
    /// </summary>
    private static float[] Siren(float seconds)
    {
        var b = Synth.Buffer(seconds);
        Synth.Tone(b, 0f, seconds / 2f, 700f, 1100f, 0.5f, Wave.Square, 0.01f, 0f);
        Synth.Tone(b, seconds / 2f, seconds / 2f, 1100f, 700f, 0.5f, Wave.Square, 0.01f, 0f);
        return Synth.Normalise(b, 0.6f);
    }

    private static float[] Beeps(float seconds, float frequency, float length, float gap)
    {
        var b = Synth.Buffer(seconds);
        // Only beeps that fit whole are placed. With 0.7 s, length 0.12 and gap 0.18 they start at
        // 0 and 0.3; a third at 0.6 would end at 0.72 and is dropped. The sum of length and gap
        // must be above zero or the loop never ends.
        for (float t = 0f; t + length <= seconds; t += length + gap)
        {
            Synth.Tone(b, t, length, frequency, frequency, 0.5f, Wave.Square, 0.003f, 3f);
        }
        return Synth.Normalise(b, 0.6f);
    }

    private static float[] Arpeggio(float seconds, int[] semitones, float step, Wave wave)
    {
        var b = Synth.Buffer(seconds);
        for (int i = 0; i < semitones.Length; i++)
        {
            float f = Synth.Note(semitones[i]);
            // Each note rings from its own start to the end of the buffer, so the notes overlap
            // into a chord. The last start must come before the end: the mission-complete tune's
            // eighth note begins at 0.98 s of 1.4 s.
            Synth.Tone(b, i * step, seconds - i * step, f, f, 0.4f, wave, 0.004f, 6f);
        }
        return Synth.Normalise(b, 0.7f);
    }

    private static float[] LaserHum()
    {
        var b = Synth.Buffer(1f);
        // Whole cycles in one second (120 and 241 Hz), so the hum loops without a click.
        Synth.Tone(b, 0f, 1f, 120f, 120f, 0.4f, Wave.Saw, 0f, 0f);
        // Lies 1 Hz above the saw's second harmonic at 240 Hz, which gives a slow beat of one
        // cycle per second, exactly one per loop.
        Synth.Tone(b, 0f, 1f, 241f, 241f, 0.2f, Wave.Sine, 0f, 0f);
        return Synth.Normalise(b, 0.4f);
    }

    // A short pick-up note and a hard, dissonant stab over a breath of noise: heard once, understood as "seen".
    private static float[] Spotted()
    {
        var b = Synth.Buffer(0.55f);
        Synth.Tone(b, 0f, 0.06f, Synth.Note(7), Synth.Note(7), 0.35f, Wave.Square, 0.002f, 20f);
        Synth.Tone(b, 0.06f, 0.49f, Synth.Note(12), Synth.Note(11), 0.45f, Wave.Saw, 0.002f, 6f);
        // Six semitones above the saw at both ends of the slide, so the harsh interval holds while
        // both voices drop one semitone. Both fill the buffer exactly, from 0.06 s to 0.55 s.
        Synth.Tone(b, 0.06f, 0.49f, Synth.Note(18), Synth.Note(17), 0.3f, Wave.Square, 0.002f, 7f);
        new Synth(15).Burst(b, 0.06f, 0.3f, 0.25f, 2500f, 12f);
        return Synth.Normalise(b, 0.75f);
    }

    private static float[] PrisonDoor()
    {
        var b = Synth.Buffer(0.9f);
        var s = new Synth(13);
        Synth.Tone(b, 0f, 0.6f, 300f, 180f, 0.3f, Wave.Saw, 0.05f, 2f);
        // The slam starts at 0.6 s, the moment the sliding tone stops, and runs to the end of the
        // buffer.
        s.Burst(b, 0.6f, 0.3f, 1f, 700f, 18f);
        return Synth.Normalise(b);
    }

    /// <summary>A dull thump with the wire's rattle over it, short enough to end before the fence is cleared away.</summary>
    private static float[] FenceLanding()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0f, 0.35f, 110f, 55f, 0.7f, Wave.Sine, 0.002f, 9f);
        new Synth(16).Burst(b, 0f, 0.45f, 0.5f, 3200f, 8f);
        return Synth.Normalise(b);
    }

    /// <summary>Something small hitting the ground: a knock and a short metallic ring over it.</summary>
    private static float[] ItemDrop()
    {
        var b = Synth.Buffer(0.3f);
        new Synth(20).Burst(b, 0f, 0.08f, 0.8f, 1200f, 40f);
        Synth.Tone(b, 0.01f, 0.29f, 1320f, 1300f, 0.25f, Wave.Triangle, 0.002f, 14f);
        // A second, quieter ring at a lower pitch, entering 0.08 s after the first and ending at
        // 0.29 s.
        Synth.Tone(b, 0.09f, 0.2f, 990f, 980f, 0.12f, Wave.Triangle, 0.002f, 20f);
        return Synth.Normalise(b, 0.6f);
    }

    /// <summary>Two low thumps, "lub-dub", in a one-second loop: soft enough to sit under a firefight.</summary>
    private static float[] Heartbeat()
    {
        var b = Synth.Buffer(1f);
        Synth.Tone(b, 0f, 0.16f, 70f, 45f, 0.9f, Wave.Sine, 0.004f, 18f);
        // The second thump ends at 0.36 s; the silence after it is the rest between beats, so
        // changing the buffer length changes the pulse rate.
        Synth.Tone(b, 0.22f, 0.14f, 60f, 40f, 0.6f, Wave.Sine, 0.004f, 22f);
        return Synth.Normalise(b, 0.7f);
    }

    /// <summary>Filtered noise swept through a rising or falling tone: a shimmer as the operative fades out or back in.</summary>
    private static float[] Sweep(uint seed, float seconds, float f0, float f1)
    {
        var b = Synth.Buffer(seconds);
        // The noise keeps one cutoff, the midpoint of the two frequencies (2650 for 300 to 5000);
        // only the tone below glides.
        new Synth(seed).Burst(b, 0f, seconds, 0.4f, (f0 + f1) * 0.5f, 5f);
        Synth.Tone(b, 0f, seconds, f0, f1, 0.25f, Wave.Sine, 0.05f, 4f);
        return Synth.Normalise(b, 0.55f);
    }

    /// <summary>
    /// Left unnormalised, since the ambience recipe levels the result to 0.3.
    /// </summary>
    private static float[] Wind()
    {
        var b = Synth.Buffer(4f);
        var s = new Synth(14);
        s.Burst(b, 0f, 4f, 1f, 300f, 0f);
        for (int i = 0; i < b.Length; i++)
        {
            // One full sine cycle spans the buffer, so the gain starts and ends near 0.6 and a
            // loop has no step in loudness. It peaks at 1.0 a quarter of the way in and dips to
            // 0.2 at three quarters.
            b[i] *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * i / b.Length);
        }
        return b;
    }
}

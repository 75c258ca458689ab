namespace Game.Content.Sounds;

/// <summary>
/// The few building blocks every generated sound is made of. Noise comes from a fixed-seed
/// generator, so the same sound comes out sample for sample on every run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    private uint state;

    public Synth(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds a tone whose frequency slides from f0 to f1, shaped by an attack and an exponential decay.</summary>
    public static void Tone(float[] buffer, float start, float seconds, float f0, float f1, float gain, Wave wave, float attack = 0.005f, float decay = 8f)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), buffer.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (t / seconds);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Saw => 2f * p - 1f,
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => MathF.Sin(p * MathF.Tau),
            };
            buffer[from + i] += s * gain * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>Adds filtered noise: low cut-off values give thuds and rumbles, high ones hiss and crack.</summary>
    public void Burst(float[] buffer, float start, float seconds, float gain, float cutoff, float decay)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), buffer.Length - from);
        float k = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            y += k * (Noise() - y);
            float t = i / (float)Rate;
            buffer[from + i] += y * gain * Envelope(t, seconds, 0.002f, decay);
        }
    }

    public static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float release = Math.Min(1f, (length - t) / 0.01f);
        return a * MathF.Exp(-decay * t) * Math.Max(0f, release);
    }

    /// <summary>Scales the peak to the given level so every clip sits at a known loudness.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = Math.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }
        return buffer;
    }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}

internal enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

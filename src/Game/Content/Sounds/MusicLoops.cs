namespace Game.Content.Sounds;

/// <summary>Four-chord loops of two beats per chord (a few seconds each): a bass line on the chord roots, a triad pad and a hi-hat whose drive sets the tension.</summary>
internal static class MusicLoops
{
    public static float[] Loop(float bpm, int[] roots, bool minor, float drive)
    {
        float beat = 60f / bpm;
        float bar = beat * 2f;
        var b = Synth.Buffer(bar * roots.Length);
        var hat = new Synth(99);
        int third = minor ? 3 : 4;
        for (int i = 0; i < roots.Length; i++)
        {
            float start = i * bar;
            foreach (int interval in new[] { 0, third, 7 })
            {
                float f = Synth.Note(roots[i] + interval);
                Synth.Tone(b, start, bar, f, f, 0.12f, Wave.Triangle, 0.08f, 0.6f);
            }
            for (int n = 0; n < 4; n++)
            {
                float bass = Synth.Note(roots[i] - 12 + (n == 3 ? 7 : 0));
                Synth.Tone(b, start + n * beat / 2f, beat / 2f, bass, bass, 0.35f, Wave.Saw, 0.005f, 7f);
                hat.Burst(b, start + n * beat / 2f, 0.05f, 0.1f + 0.3f * drive * (n % 2), 8000f, 70f);
            }
        }
        return Synth.Normalise(b, 0.5f);
    }
}

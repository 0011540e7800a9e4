namespace Skidfire.Desktop.Audio;

/// <summary>
/// The menu and race music: 16 bars at 112 beats a minute in A minor (Am–F–C–G, two bars each, twice),
/// soft drums, a plucked bass, a pad, and an arpeggio that joins for the second half. Notes that ring past
/// the end wrap round to the start, so the loop is seamless.
/// </summary>
internal static class MusicLoop
{
    private const float Bpm = 112f;
    private const int Bars = 16;

    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
    private static readonly int[] Roots = [45, 41, 48, 43];
    private static readonly int[] ArpPattern = [0, 1, 2, 1, 3, 2, 1, 2];

    public static float[] Render(int sampleRate)
    {
        float beat = 60f / Bpm;
        var mix = new float[(int)(Bars * 4 * beat * sampleRate)];
        var noise = new Tone(97);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar / 2 % 4;
            float barStart = bar * 4 * beat;
            Pad(mix, sampleRate, barStart, 4 * beat, Chords[chord], firstBarOfChord: bar % 2 == 0);
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                if (b % 2 == 0) Kick(mix, sampleRate, t);
                else Snare(mix, sampleRate, t, noise);
                Hat(mix, sampleRate, t + beat / 2f, noise, 0.05f);
                Hat(mix, sampleRate, t, noise, 0.025f);
                Bass(mix, sampleRate, t, Roots[chord], beat * 0.45f);
                Bass(mix, sampleRate, t + beat / 2f, Roots[chord] + (b == 3 ? 12 : 0), beat * 0.4f);
            }
            if (bar >= Bars / 2)
                for (int s = 0; s < 16; s++)
                {
                    int step = ArpPattern[s % ArpPattern.Length];
                    int note = step == 3 ? Chords[chord][0] + 12 : Chords[chord][step];
                    Pluck(mix, sampleRate, barStart + s * beat / 4f, note + 12, 0.11f, 0.07f);
                }
        }
        return mix;
    }

    private static void Add(float[] mix, int rate, float start, float seconds, Func<float, float> voice)
    {
        int from = (int)(start * rate), count = (int)(seconds * rate);
        for (int i = 0; i < count; i++) mix[(from + i) % mix.Length] += voice((float)i / rate);
    }

    private static void Kick(float[] mix, int rate, float start) => Add(mix, rate, start, 0.35f, t =>
        Tone.Sine(45f * t + 90f * (1f - MathF.Exp(-t * 30f)) / 30f) * Tone.Pluck(t, 0.002f, 0.09f) * 0.5f);

    private static void Snare(float[] mix, int rate, float start, Tone noise)
    {
        float low = 0f;
        Add(mix, rate, start, 0.25f, t =>
        {
            float n = noise.Noise();
            low += (n - low) * 0.5f;
            return (low * 0.22f + Tone.Sine(190f * t) * 0.08f) * Tone.Pluck(t, 0.001f, 0.06f);
        });
    }

    private static void Hat(float[] mix, int rate, float start, Tone noise, float level)
    {
        float last = 0f;
        Add(mix, rate, start, 0.06f, _ =>
        {
            float n = noise.Noise(), high = n - last;
            last = n;
            return high * level * 0.5f;
        });
    }

    private static void Bass(float[] mix, int rate, float start, int note, float length)
    {
        float f = Tone.Note(note);
        Add(mix, rate, start, length + 0.05f, t =>
        {
            float gate = t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.05f);
            return (Tone.Triangle(f * t) * 0.22f + Tone.Sine(f * t) * 0.16f) * Tone.Pluck(t, 0.004f, 0.25f) * gate;
        });
    }

    private static void Pad(float[] mix, int rate, float start, float length, int[] chord, bool firstBarOfChord)
    {
        // A chord lasts two bars: it swells in over the first and fades at the end of the second.
        float fadeIn = firstBarOfChord ? 0.35f : 0f;
        Add(mix, rate, start, length, t =>
        {
            float env = (fadeIn > 0f ? MathF.Min(t / fadeIn, 1f) : 1f) * (firstBarOfChord ? 1f : MathF.Min((length - t) / 0.3f, 1f));
            float v = 0f;
            foreach (int note in chord)
            {
                float f = Tone.Note(note);
                float at = start + t;   // phase from the chord's own clock, so the two bars join without a click
                v += Tone.Sine(f * at) * 0.5f + Tone.Sine(f * 1.003f * at) * 0.35f + Tone.Triangle(f * 0.5f * at) * 0.15f;
            }
            return v * env * 0.045f;
        });
    }

    private static void Pluck(float[] mix, int rate, float start, int note, float decay, float level)
    {
        float f = Tone.Note(note);
        Add(mix, rate, start, decay * 5f, t => (Tone.SoftSquare(f * t) * 0.6f + Tone.Sine(2f * f * t) * 0.2f) * Tone.Pluck(t, 0.003f, decay) * level);
    }
}

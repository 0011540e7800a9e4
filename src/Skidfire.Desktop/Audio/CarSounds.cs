namespace Skidfire.Desktop.Audio;

/// <summary>The cars' sounds besides the engine: the tyre squeal loop, an impact, a nitro rush.</summary>
internal static class CarSounds
{
    /// <summary>
    /// One second of tyre squeal: two whole-number tones wavering at whole-number rates (so the second
    /// repeats exactly) over a band of hiss cross-faded across the seam.
    /// </summary>
    public static float[] SkidLoop(int rate)
    {
        const float fade = 0.1f;
        var noise = new Tone(71);
        int n = rate, f = (int)(fade * rate);
        var hiss = new float[n + f];
        float low = 0f, lower = 0f;
        for (int i = 0; i < hiss.Length; i++)
        {
            low += (noise.Noise() - low) * 0.35f;
            lower += (low - lower) * 0.08f;
            hiss[i] = low - lower;
        }
        var mix = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            float h = i < f ? hiss[i] * ((float)i / f) + hiss[n + i] * (1f - (float)i / f) : hiss[i];
            float squeal = Tone.Sine(910f * t + 6f * Tone.Sine(7f * t) / 7f) * 0.32f
                           + Tone.Sine(1370f * t + 9f * Tone.Sine(5f * t) / 5f) * 0.16f
                           + Tone.Sine(2740f * t) * 0.05f;
            float flutter = 0.8f + 0.2f * Tone.Sine(13f * t);
            mix[i] = (squeal * flutter + h * 0.5f) * 0.55f;
        }
        return mix;
    }

    /// <summary>A body hit: a low thump under a short metallic clank and a crunch of noise.</summary>
    public static float[] Impact(int rate)
    {
        var noise = new Tone(83);
        float low = 0f;
        var s = new float[(int)(0.55f * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            low += (noise.Noise() - low) * (0.08f + 0.5f * MathF.Exp(-t / 0.03f));
            float thump = Tone.Sine(52f * t + 70f * (1f - MathF.Exp(-t * 25f)) / 25f) * Tone.Pluck(t, 0.002f, 0.09f);
            float clank = (Tone.Sine(417f * t) * 0.5f + Tone.Sine(1123f * t) * 0.35f + Tone.Sine(1787f * t) * 0.25f) * Tone.Pluck(t, 0.001f, 0.05f);
            float crunch = low * 1.6f * Tone.Pluck(t, 0.001f, 0.07f);
            s[i] = (thump * 0.9f + clank * 0.45f + crunch) * 0.8f;
        }
        return s;
    }

    /// <summary>A nitro rush: hiss swept up through a resonant filter over a rising rumble.</summary>
    public static float[] Nitro(int rate)
    {
        const float seconds = 1.4f;
        var noise = new Tone(97);
        float band = 0f, bandLow = 0f, phase = 0f;
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            float sweep = 0.04f + 0.3f * MathF.Min(t / 0.5f, 1f);
            band += (noise.Noise() - band) * sweep;
            bandLow += (band - bandLow) * sweep * 0.3f;
            float hiss = (band - bandLow) * 2.2f;
            phase += (70f + 60f * MathF.Min(t / 0.6f, 1f)) / rate;
            float rumble = (Tone.Saw(phase) * 0.25f + Tone.Sine(phase * 0.5f) * 0.35f);
            float env = t < 0.04f ? t / 0.04f : t < 0.8f ? 1f : MathF.Exp(-(t - 0.8f) / 0.2f);
            s[i] = (hiss + rumble * 0.6f) * env * 0.65f;
        }
        return s;
    }
}

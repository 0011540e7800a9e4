/*
 * Builds a whole tune by adding one note at a time into a single float buffer. Render walks the
 * bars and beats, picks notes from the style and calls an instrument method for each; the
 * instruments hand Add a function from time to sample value, and Add sums it into the mix. Voices
 * only ever add, so their order does not matter to the sum, except that snares and hats draw from
 * one shared noise source.
 */
namespace Skidfire.Desktop.Audio;

/// <summary>
/// A race tune of 16 bars in a <see cref="MusicStyle"/>: its four chords two bars each, twice; drums, a
/// plucked bass, a pad, and an arpeggio that joins for the second half. Notes that ring past the end wrap
/// round to the start, so the loop is seamless.
/// </summary>
internal static class MusicLoop
{
    private const int Bars = 16;

    /// <summary>
    /// Each chord needs three notes, and Chords and Roots need four entries each, because the
    /// indexing below assumes those sizes.
    /// </summary>
    public static float[] Render(MusicStyle style, int sampleRate)
    {
        var chords = style.Chords;
        float beat = 60f / style.Bpm;
        // 16 bars of 4 beats: at 112 BPM a beat is 0.536 s, so the tune is about 34.3 s, or some
        // 756,000 samples at 22050 Hz. This length is also the loop point that Add wraps at.
        var mix = new float[(int)(Bars * 4 * beat * sampleRate)];
        var noise = new Tone(97);
        for (int bar = 0; bar < Bars; bar++)
        {
            // Integer division holds a chord for two bars: bars 0 and 1 give 0, bars 6 and 7 give
            // 3, and bar 8 starts again at 0.
            int chord = bar / 2 % 4;
            float barStart = bar * 4 * beat;
            Pad(mix, sampleRate, barStart, 4 * beat, chords[chord], firstBarOfChord: bar % 2 == 0);
            int root = style.Roots[chord];
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                if (b % 2 == 0 || style.FourOnTheFloor) Kick(mix, sampleRate, t);
                if (b % 2 == 1) Snare(mix, sampleRate, t, noise);
                Hat(mix, sampleRate, t + beat / 2f, noise, 0.05f);
                Hat(mix, sampleRate, t, noise, 0.025f);
                if (style.SixteenthHats)
                {
                    Hat(mix, sampleRate, t + beat / 4f, noise, 0.018f);
                    Hat(mix, sampleRate, t + beat * 0.75f, noise, 0.018f);
                }
                // Four sixteenths to the beat, the third an octave up. At 134 BPM they start 0.112
                // s apart, and each lasts 0.09 s plus the release in Bass, so neighbours overlap
                // slightly.
                if (style.DrivingBass)
                    for (int e = 0; e < 4; e++) Bass(mix, sampleRate, t + e * beat / 4f, root + (e == 2 ? 12 : 0), beat * 0.2f);
                else
                {
                    Bass(mix, sampleRate, t, root, beat * 0.45f);
                    // The off-beat note jumps an octave only on the bar's last beat, leading into
                    // the next bar.
                    Bass(mix, sampleRate, t + beat / 2f, root + (b == 3 ? 12 : 0), beat * 0.4f);
                }
            }
            if (bar >= Bars / 2)
                for (int s = 0; s < 16; s++)
                {
                    int step = style.ArpPattern[s % style.ArpPattern.Length];
                    // A chord has indices 0 to 2, so step 3 is built from its lowest note: for 57,
                    // 60, 64 it gives 69, which the call below lifts to 81.
                    int note = step == 3 ? chords[chord][0] + 12 : chords[chord][step];
                    Pluck(mix, sampleRate, barStart + s * beat / 4f, note + 12, 0.11f, 0.07f);
                }
        }
        return mix;
    }

    /// <summary>
    /// Calls the voice once per sample in rising time, counted in seconds from the note's own
    /// start, so a voice may keep filter state between calls. The modulo carries a tail past the
    /// end back to the beginning; start must not be negative, or the index would be too.
    /// </summary>
    private static void Add(float[] mix, int rate, float start, float seconds, Func<float, float> voice)
    {
        int from = (int)(start * rate), count = (int)(seconds * rate);
        for (int i = 0; i < count; i++) mix[(from + i) % mix.Length] += voice((float)i / rate);
    }

    /// <summary>
    /// The phase is the integral of a falling frequency, 45 + 90·exp(-30t), so the drum drops from
    /// 135 Hz towards 45 Hz without a jump in the wave.
    /// </summary>
    private static void Kick(float[] mix, int rate, float start) => Add(mix, rate, start, 0.35f, t =>
        Tone.Sine(45f * t + 90f * (1f - MathF.Exp(-t * 30f)) / 30f) * Tone.Pluck(t, 0.002f, 0.09f) * 0.5f);

    private static void Snare(float[] mix, int rate, float start, Tone noise)
    {
        // Declared outside the voice so the low-pass filter carries over from sample to sample,
        // yet starts from zero on each hit.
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
            // The difference between neighbouring noise samples cancels slow movement and leaves
            // the bright top.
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
            // Full level for the note's length, then a straight fall to zero over the extra 0.05 s
            // that Add is asked to render; cutting off at length would click.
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
            // The first bar ends at full level and the second begins there, so the chord holds
            // across the bar line; only the second bar fades, over its last 0.3 s.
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
        // Rendering five decays lets the note ring out: 0.11 gives 0.55 s, longer than a
        // sixteenth, so arpeggio notes overlap and the last ones wrap into bar 0.
        Add(mix, rate, start, decay * 5f, t => (Tone.SoftSquare(f * t) * 0.6f + Tone.Sine(2f * f * t) * 0.2f) * Tone.Pluck(t, 0.003f, decay) * level);
    }
}

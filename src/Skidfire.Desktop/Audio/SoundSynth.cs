/*
 * Turns small formulas into finished clips. All runs the delegates from Makers in parallel and
 * keeps their order; each one renders float samples, here or in CarSounds and MusicLoop, and
 * passes them to Clip, which converts them to PCM. Most sounds here are a function of time given
 * to Render, with filter memory and running phase held in captured locals. Every maker creates its
 * own Tone and locals, and must go on doing so, because shared state would race between cores and
 * make the output vary.
 */
namespace Skidfire.Desktop.Audio;

/// <summary>
/// Makes every sound of the game from code at start-up: interface clicks, jingles, weapon sounds, the
/// count-down, the cars' engine, tyres, impacts and nitro, and the three race tunes. Deterministic: the
/// same samples every run.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Also the divisor for the running phases below, and the rate handed to CarSounds and
    /// MusicLoop, so all clips share it.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Every clip, each made on a core of its own: the music takes most of the time, and the
    /// clips do not depend on each other.</summary>
    public static IReadOnlyList<SynthClip> All() =>
        Makers().AsParallel().AsOrdered().Select(make => make()).ToArray();

    /// <summary>
    /// A name in ClipNames without an entry here never gets samples. The loops flag must match how
    /// the clip is played, and the two blasts differ in length, snap and seed so that they do not
    /// sound alike.
    /// </summary>
    private static Func<SynthClip>[] Makers() =>
    [
        () => Clip(ClipNames.Click, Click()),
        () => Clip(ClipNames.SettingsClick, SettingsClick()),
        () => Clip(ClipNames.LevelComplete, LevelComplete()),
        () => Clip(ClipNames.LevelFailed, LevelFailed()),
        () => Clip(ClipNames.Pickup, Pickup()),
        () => Clip(ClipNames.Explosion, Blast(1.6f, crack: false, seed: 11)),
        () => Clip(ClipNames.ElectricHit, ElectricHit()),
        () => Clip(ClipNames.ElectricButton, ElectricButton()),
        () => Clip(ClipNames.MissileLaunch, MissileLaunch()),
        () => Clip(ClipNames.MissileImpact, Blast(0.9f, crack: true, seed: 23)),
        () => Clip(ClipNames.BombTick, BombTick()),
        () => Clip(ClipNames.MissileWarning, MissileWarning(), loops: true),
        () => Clip(ClipNames.EngineLoop, EngineLoop(), loops: true),
        () => Clip(ClipNames.SkidLoop, CarSounds.SkidLoop(SampleRate), loops: true),
        () => Clip(ClipNames.Impact, CarSounds.Impact(SampleRate)),
        () => Clip(ClipNames.Nitro, CarSounds.Nitro(SampleRate)),
        () => Clip(ClipNames.CountDownBeep, CountDown(880f, 0.22f)),
        () => Clip(ClipNames.CountDownGo, CountDown(1760f, 0.7f)),
        () => Clip(ClipNames.MusicLoop, MusicLoop.Render(MusicStyle.Road, SampleRate), loops: true),
        () => Clip(ClipNames.MusicSunny, MusicLoop.Render(MusicStyle.Sunny, SampleRate), loops: true),
        () => Clip(ClipNames.MusicNight, MusicLoop.Render(MusicStyle.Night, SampleRate), loops: true),
    ];

    /// <summary>
    /// Stamps the clip with SampleRate, so the samples must have been rendered at that rate or they
    /// would play at the wrong pitch and speed.
    /// </summary>
    private static SynthClip Clip(string name, float[] samples, bool loops = false) =>
        new(name, loops, WavFile.ToPcm(samples), SampleRate);

    /// <summary>
    /// Calls the function once per sample, in order from time zero. Voices that filter noise or
    /// accumulate phase depend on this, so the loop must not be reordered or run in parallel. The
    /// count is truncated: 0.035 s gives 771 samples.
    /// </summary>
    private static float[] Render(float seconds, Func<float, float> at)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = at((float)i / SampleRate);
        return s;
    }

    private static float[] Click()
    {
        var noise = new Tone(3);
        // The noise dies away within a few milliseconds and only roughens the attack; the 1700 Hz
        // tone carries the rest.
        return Render(0.035f, t =>
            (Tone.Sine(1700f * t) * 0.5f + noise.Noise() * 0.35f * MathF.Exp(-t / 0.002f)) * Tone.Pluck(t, 0.0008f, 0.007f) * 0.7f);
    }

    private static float[] SettingsClick() => Render(0.07f, t =>
        (Tone.Sine(1100f * t) * Tone.Pluck(t, 0.001f, 0.01f)
         + Tone.Sine(1650f * t) * Tone.Pluck(t - 0.028f, 0.001f, 0.012f)) * 0.55f);

    private static float[] Pickup()
    {
        int[] notes = [76, 80, 83, 88];
        return Render(0.5f, t =>
        {
            float v = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                // Notes enter at 0, 0.065, 0.13 and 0.195 s and ring over each other. Each runs on
                // its own local time, so its wave starts at phase zero; notes not yet begun are
                // skipped.
                float start = n * 0.065f, local = t - start;
                if (local < 0f) continue;
                float f = Tone.Note(notes[n]);
                v += (Tone.SoftSquare(f * local) * 0.5f + Tone.Sine(2f * f * local) * 0.2f) * Tone.Pluck(local, 0.004f, 0.09f);
            }
            return v * 0.45f;
        });
    }

    private static float[] LevelComplete()
    {
        (int Note, float Start, float Decay)[] notes =
            [(72, 0f, 0.16f), (76, 0.12f, 0.16f), (79, 0.24f, 0.16f), (72, 0.42f, 0.6f), (76, 0.42f, 0.6f), (79, 0.42f, 0.6f), (84, 0.42f, 0.7f)];
        // A rising three-note run, then from 0.42 s the same three notes together with the octave
        // on top, held by longer decays.
        return Render(2f, t => Melody(notes, t, vibrato: 0.004f) * 0.34f);
    }

    private static float[] LevelFailed()
    {
        (int Note, float Start, float Decay)[] notes = [(67, 0f, 0.2f), (66, 0.28f, 0.2f), (65, 0.56f, 0.22f), (64, 0.84f, 0.65f)];
        return Render(2f, t => Melody(notes, t, vibrato: 0.012f) * 0.4f);
    }

    /// <summary>Warm triangle-and-sine notes with a gentle vibrato.</summary>
    private static float Melody((int Note, float Start, float Decay)[] notes, float t, float vibrato)
    {
        float v = 0f;
        foreach (var (note, start, decay) in notes)
        {
            float local = t - start;
            if (local < 0f) continue;
            float f = Tone.Note(note);
            // Vibrato is added to the phase, not the frequency. Dividing by the 5.5 Hz rate keeps
            // the pitch swing independent of that rate: it is 2π times vibrato, about 2.5% for
            // 0.004 and 7.5% for 0.012.
            float phase = f * local + vibrato * f / 5.5f * Tone.Sine(5.5f * local);
            v += (Tone.Triangle(phase) * 0.6f + Tone.Sine(phase) * 0.4f + Tone.Sine(2f * phase) * 0.1f) * Tone.Pluck(local, 0.01f, decay);
        }
        return v;
    }

    /// <summary>An explosion: filtered noise whose brightness falls away, over a dropping thump.</summary>
    private static float[] Blast(float seconds, bool crack, uint seed)
    {
        var noise = new Tone(seed);
        float low = 0f, body = 0f;
        return Render(seconds, t =>
        {
            // The filter coefficient falls from 0.48 towards 0.03, so the noise goes from bright
            // to dull; the second filter below smooths it further.
            float cutoff = 0.03f + 0.45f * MathF.Exp(-t / 0.12f);
            low += (noise.Noise() - low) * cutoff;
            body += (low - body) * 0.25f;
            float rumble = body * 2.4f * Tone.Pluck(t, 0.004f, seconds * 0.25f);
            // Integral of 38 + 40·exp(-4t), a slide from 78 Hz down towards 38 Hz.
            float thump = Tone.Sine(38f * t + 40f * (1f - MathF.Exp(-t * 4f)) / 4f) * Tone.Pluck(t, 0.002f, 0.22f) * 0.9f;
            // With crack set, this draws a second noise value per sample, so the flag also changes
            // which values the rumble gets.
            float snap = crack ? noise.Noise() * MathF.Exp(-t / 0.012f) * 0.8f : 0f;
            return (rumble + thump + snap) * 0.8f;
        });
    }

    private static float[] ElectricHit()
    {
        var noise = new Tone(31);
        float jitter = 1f, phase = 0f;
        int step = 0;
        return Render(0.6f, t =>
        {
            // Picks a new random pitch every 12 ms; the first slot matches the initial step of 0
            // and so plays at a plain 110 Hz.
            int s = (int)(t / 0.012f);
            if (s != step)
            {
                step = s;
                jitter = 1f + noise.Noise() * 0.35f;
            }
            // Accumulated because the pitch jumps: multiplying frequency by time would break the
            // wave at each change. A noise value of 0.5 gives a jitter of 1.175, or about 129 Hz.
            phase += 110f * jitter / SampleRate;
            float buzz = (Tone.Saw(phase) * 0.5f + Tone.Saw(phase * 2.01f) * 0.3f) * (0.6f + 0.4f * Tone.Sine(60f * t));
            float n = noise.Noise();
            // Lets through only the strongest noise peaks, which come out as scattered sparks
            // rather than hiss.
            float crackle = MathF.Abs(n) > 0.82f ? n : 0f;
            return (buzz + crackle * 0.8f) * Tone.Pluck(t, 0.003f, 0.18f) * 0.6f;
        });
    }

    private static float[] ElectricButton()
    {
        var noise = new Tone(41);
        float phase = 0f;
        return Render(0.25f, t =>
        {
            // Sweeps from 1800 Hz towards 300 Hz, passing about 850 Hz at 50 ms.
            phase += (300f + 1500f * MathF.Exp(-t / 0.05f)) / SampleRate;
            return (Tone.Saw(phase) * 0.45f + noise.Noise() * 0.15f) * Tone.Pluck(t, 0.002f, 0.07f) * 0.6f;
        });
    }

    private static float[] MissileLaunch()
    {
        var noise = new Tone(53);
        float a = 0f, b = 0f, phase = 0f;
        return Render(1.1f, t =>
        {
            float cutoff = 0.05f + 0.3f * MathF.Min(t / 0.5f, 1f);
            a += (noise.Noise() - a) * cutoff;
            // A slow follower of the filtered noise; subtracting it below removes the low end and
            // leaves a band of hiss that brightens as cutoff rises.
            b += (a - b) * 0.04f;
            float hiss = (a - b) * 2.2f;
            phase += (320f + 600f * MathF.Min(t / 0.9f, 1f)) / SampleRate;
            float whine = Tone.Triangle(phase) * 0.12f;
            // Rises over 30 ms, holds until 0.6 s, then decays; by the end at 1.1 s it is down to
            // about 4%, so the cut is barely heard.
            float env = t < 0.03f ? t / 0.03f : t < 0.6f ? 1f : MathF.Exp(-(t - 0.6f) / 0.15f);
            return (hiss + whine) * env * 0.7f;
        });
    }

    /// <summary>A start-light beep: a bright tone with its octave below, clean attack, ringing out.</summary>
    private static float[] CountDown(float frequency, float seconds) => Render(seconds, t =>
    {
        // Brings the last 30 ms down to zero, since the envelope's decay scales with the length
        // and is still ringing at the end.
        float gate = MathF.Min(1f, (seconds - t) / 0.03f);
        return (Tone.SoftSquare(frequency * t) * 0.35f + Tone.Sine(frequency * 0.5f * t) * 0.3f) * Tone.Pluck(t, 0.003f, seconds * 0.55f) * gate * 0.75f;
    });

    private static float[] BombTick() => Render(0.09f, t =>
        (Tone.Sine(1250f * t) * 0.6f + Tone.Sine(3450f * t) * 0.25f) * Tone.Pluck(t, 0.0005f, 0.014f) * 0.7f);

    /// <summary>Half a second holding one sharp double beep, looped while a missile homes on the player.</summary>
    private static float[] MissileWarning() => Render(0.5f, t =>
    {
        // Time within a 0.14 s slot. The gate opens for the first half of the first two slots, 0
        // to 0.07 s and 0.14 to 0.21 s, with 5 ms ramps against clicks; the silence after that
        // holds the loop point.
        float local = t % 0.14f;
        float gate = t < 0.28f && local < 0.07f ? MathF.Min(1f, MathF.Min(local, 0.07f - local) / 0.005f) : 0f;
        return (Tone.Sine(1480f * t) * 0.5f + Tone.Sine(2960f * t) * 0.15f) * gate * 0.6f;
    });

    /// <summary>
    /// One second of engine at idle: whole-number harmonics of 50 Hz repeat exactly each second, and the
    /// rumble noise is cross-faded over the seam, so the loop has no click. Pitch raises it with revs.
    /// </summary>
    private static float[] EngineLoop()
    {
        // The rumble is rendered 0.1 s longer than the loop, and that extra tail feeds the
        // cross-fade; n + f must stay within its length.
        const float seconds = 1f, fade = 0.1f;
        var noise = new Tone(67);
        float low = 0f;
        var rumble = Render(seconds + fade, _ =>
        {
            low += (noise.Noise() - low) * 0.06f;
            return low;
        });
        int n = (int)(seconds * SampleRate), f = (int)(fade * SampleRate);
        return Render(seconds, t =>
        {
            int i = (int)(t * SampleRate);
            // At i = 0 this is rumble[n], the sample that follows the loop's last one, so the
            // noise runs on across the seam; by i = f it has faded over to the plain start of the
            // buffer.
            float r = i < f ? rumble[i] * ((float)i / f) + rumble[n + i] * (1f - (float)i / f) : rumble[i];
            // A 25 Hz throb between half and full level, also a whole number of cycles per second
            // so that it repeats with the loop.
            float firing = 0.75f + 0.25f * Tone.Sine(25f * t);
            float tone = 0f;
            // The 0.37 offset per harmonic keeps the ten waves from starting in step and piling up
            // into one sharp peak; being constant, it does not disturb the repeat.
            for (int k = 1; k <= 10; k++) tone += Tone.Sine(50f * k * t + 0.37f * k) / MathF.Pow(k, 1.2f);
            return (tone * 0.4f * firing + r * 1.2f) * 0.55f;
        });
    }
}

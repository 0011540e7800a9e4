namespace Skidfire.Desktop.Audio;

/// <summary>Oscillators, envelopes and a small deterministic noise source for the sound synthesiser.</summary>
internal sealed class Tone(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float Triangle(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(f - 0.5f) - 1f;
    }

    public static float Saw(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return 2f * f - 1f;
    }

    /// <summary>A square softened by its first harmonics only, so it does not buzz.</summary>
    public static float SoftSquare(float phase) =>
        (Sine(phase) + Sine(3 * phase) / 3f + Sine(5 * phase) / 5f) * 0.9f;

    /// <summary>Attack, then an exponential fall with the given time constant.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>White noise, -1..1 (xorshift).</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}

namespace Skidfire.Desktop.Audio;

/// <summary>How loud a sound at a distance from the listener is: full up close, then falling with
/// distance, silent far away.</summary>
public static class Attenuation
{
    public const float FullVolumeWithin = 10f;
    public const float SilentBeyond = 150f;

    public static float Gain(float distance)
    {
        if (distance <= FullVolumeWithin) return 1f;
        if (distance >= SilentBeyond) return 0f;
        // Inverse distance, eased to exactly zero at the far limit so nothing pops out of silence.
        float inverse = FullVolumeWithin / distance;
        float edge = (SilentBeyond - distance) / (SilentBeyond - FullVolumeWithin);
        return inverse * MathF.Min(1f, edge * 4f);
    }
}

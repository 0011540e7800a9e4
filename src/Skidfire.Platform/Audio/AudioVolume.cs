namespace Skidfire.Platform.Audio;

internal static class AudioVolume
{
    /// <summary>A volume factor: not negative, NaN as silence.</summary>
    public static float Scale(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}

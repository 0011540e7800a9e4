namespace Skidfire.Platform.Motion;

/// <summary>How a tween's progress maps to its value. The default, <see cref="OutQuad"/>, starts fast and
/// settles gently: 1 − (1 − t)², so a whole-number bar already shows its target a frame before the end.</summary>
public enum Easing
{
    OutQuad,
    Linear,
    InOutQuad,
}

internal static class EasingCurves
{
    public static float Apply(Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => 1f - (1f - t) * (1f - t),
    };
}

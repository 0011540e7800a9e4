using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>Fades its object and everything under it: the opacity multiplies into every colour drawn
/// there (and into nested groups'). Hit-testing is unchanged; a group at 0 is simply not seen.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1 (as drawn).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

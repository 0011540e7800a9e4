using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Frontend;

/// <summary>A two-position sound switch: the knob slides to the other side and the side it heads for
/// sets the volume for the moment (positive side on, otherwise off). Nothing is stored.</summary>
public sealed class SwitchHandler : Component
{
    public const float SlideSeconds = 0.2f;

    /// <summary>1 = sound on, 0 = off; shared by every switch, 1 until the first use.</summary>
    public static int switchState = 1;

    public SceneObject? switchBtn;

    public void OnSwitchButtonClicked()
    {
        if (switchBtn is null) return;
        var knob = switchBtn.Transform;
        Tweens.LocalX(knob, -knob.LocalPosition.X, SlideSeconds, snapWhole: true);
        // The tween has not moved the knob yet: the sign is that of the side it heads for.
        int sign = Math.Sign(-knob.LocalPosition.X);
        switchState = sign < 0 ? 0 : sign;
        AudioOutput.Of(Host).Volume = switchState;
    }
}

using System.Numerics;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Frontend;

/// <summary>A two-position sound switch: the knob slides to the other side and the side it heads for
/// sets the volume for the moment (positive side on, otherwise off). Nothing is stored.</summary>
public sealed class SwitchHandler : Component
{
    public const float SlideSeconds = 0.2f;

    /// <summary>1 = sound on, 0 = off; shared by every switch, 1 until the first use.</summary>
    public static int switchState = 1;

    public SceneObject? switchBtn;

    private int _slide;

    public void OnSwitchButtonClicked()
    {
        if (switchBtn is null) return;
        float x = switchBtn.Transform.LocalPosition.X;
        StartRoutine(Slide(++_slide, switchBtn.Transform, x, -x));
        int sign = Math.Sign(-switchBtn.Transform.LocalPosition.X);
        switchState = sign < 0 ? 0 : sign;
        Host.Get<IAudioBackend>().Volume = switchState;
    }

    /// <summary>Moves the knob over <see cref="SlideSeconds"/>; a newer slide takes over from this one.</summary>
    private IEnumerable<Wait> Slide(int id, Transform knob, float from, float to)
    {
        double start = Clock.Time;
        while (true)
        {
            yield return Wait.NextFrame;
            if (id != _slide) yield break;
            float k = MathF.Min(1f, (float)(Clock.Time - start) / SlideSeconds);
            SetX(knob, MathF.Round(from + (to - from) * k));
            if (k >= 1f) yield break;
        }
    }

    private static void SetX(Transform knob, float x)
    {
        var p = knob.LocalPosition;
        knob.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

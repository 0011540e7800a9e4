using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// The on-screen steering wheel: pressed on its rect and dragged sideways ("Mouse X") it turns up to a
/// full lock each way; let go, it springs back to the centre. Its knob child shows the angle.
/// </summary>
public sealed class SteeringWheelControl : Component
{
    public const float LockDegrees = 120f;
    public const float DegreesPerAxisUnit = 9f;
    public const float ReturnDegreesPerSecond = 360f;

    public SceneObject? knob;
    public float knobRadius = 62f;

    private bool _dragging;
    private float _angle;

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public float Steer => _angle / LockDegrees;

    protected override void OnFrame()
    {
        var input = InputState.Of(Host);
        if (input.WasPressed(PointerButton.Left) && GetComponent<UiRect>() is { } rect && rect.ScreenRect.Contains(input.PointerPosition))
            _dragging = true;
        if (!input.IsHeld(PointerButton.Left)) _dragging = false;

        if (_dragging) _angle = Math.Clamp(_angle + input.Axis(InputAxes.MouseX) * DegreesPerAxisUnit, -LockDegrees, LockDegrees);
        else _angle = MoveToward(_angle, 0f, ReturnDegreesPerSecond * Clock.RealDeltaTime);

        if (knob is not null)
        {
            float radians = _angle * MathF.PI / 180f;
            knob.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * knobRadius, -MathF.Cos(radians) * knobRadius, 0f);
        }
    }

    protected override void OnDisabled()
    {
        _dragging = false;
        _angle = 0f;
    }

    private static float MoveToward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}

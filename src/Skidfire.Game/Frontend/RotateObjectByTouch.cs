using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// Turns its object about the world's up axis through its own position: while <see cref="Handle"/> is
/// dragged, by −("Mouse X" × <see cref="rotateSpeed"/>) degrees a frame, so a drag to the right turns it
/// clockwise seen from above; on the desktop also while Q / E are held or the pad's right stick is pushed,
/// at <see cref="TurnDegreesPerSecond"/> the same way round (E and the stick to the right like a drag to the right).
/// </summary>
public sealed class RotateObjectByTouch : Component
{
    public const float DegreesToRadians = 0.017453292f;

    public float rotateSpeed;

    /// <summary>The pointer target over the model on screen.</summary>
    public DragArea? Handle { get; set; }

    public float TurnDegreesPerSecond { get; set; }

    protected override void OnFrame()
    {
        var input = InputState.Of(Host);
        float radians = 0f;
        if (Handle is { IsDragging: true }) radians += input.Axis(InputAxes.MouseX) * rotateSpeed * -DegreesToRadians;
        // Q and E are letters too: while a field is being typed into they are not turns.
        bool typing = UiSystem.Of(Host).Editing is not null;
        float keys = typing ? 0f : (input.IsHeld(Key.E) ? 1f : 0f) - (input.IsHeld(Key.Q) ? 1f : 0f);
        float turn = keys + input.GetAxis(GamepadAxis.RightX);
        radians += Math.Clamp(turn, -1f, 1f) * TurnDegreesPerSecond * Clock.RealDeltaTime * -DegreesToRadians;
        if (radians != 0f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Transform.Rotation;
    }
}

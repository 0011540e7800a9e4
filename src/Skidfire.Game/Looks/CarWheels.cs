using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Looks;

/// <summary>
/// Moves a car model's wheels with its <see cref="VehicleController"/>: each model wheel follows the
/// physical wheel nearest to it (suspension travel, roll and steer), and the model is lifted once so its
/// wheels sit where the physical ones are. A controller without wheel states turns the wheels from its
/// speed and steer input; without a controller the wheels stay still.
/// </summary>
public sealed class CarWheels : Component
{
    /// <summary>How far the steering wheels turn at full steer input, without wheel states.</summary>
    public const float MaxSteerDegrees = 28f;

    private readonly List<(Transform Pivot, bool Steers)> _wheels = [];
    private VehicleController? _controller;
    private int[]? _match;
    private float _rollAngle;

    /// <summary>The model's wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.35f;
    public int Count => _wheels.Count;

    internal void Add(Transform pivot, bool steers) => _wheels.Add((pivot, steers));

    protected override void OnSceneStart() => _controller = SceneObject.GetComponentInParent<VehicleController>();

    protected override void OnLateFrame()
    {
        if (_controller is null) return;
        var states = _controller.Wheels;
        if (states.Count > 0) FollowWheelStates(states);
        else FollowInputs(_controller);
    }

    private void FollowWheelStates(IReadOnlyList<WheelState> states)
    {
        _match ??= MatchWheels(states);
        for (int i = 0; i < _wheels.Count; i++)
        {
            var (pivot, _) = _wheels[i];
            var state = states[_match[i]];
            pivot.LocalPosition = state.LocalPosition - Transform.LocalPosition;
            pivot.LocalScale = new Vector3(state.Radius / Radius);
            // A positive steer angle turns right, towards -X.
            pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -state.SteerAngle)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle % MathF.Tau);
        }
    }

    /// <summary>Pairs each model wheel with the nearest physical wheel and lifts the model onto them.</summary>
    private int[] MatchWheels(IReadOnlyList<WheelState> states)
    {
        var match = new int[_wheels.Count];
        float modelY = 0f, physicalY = 0f;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var at = _wheels[i].Pivot.LocalPosition;
            float best = float.PositiveInfinity;
            for (int k = 0; k < states.Count; k++)
            {
                var p = states[k].LocalPosition;
                float d = (p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z);
                if (d < best)
                {
                    best = d;
                    match[i] = k;
                }
            }
            modelY += at.Y;
            physicalY += states[match[i]].LocalPosition.Y;
        }
        if (_wheels.Count > 0) Transform.LocalPosition = new Vector3(0f, (physicalY - modelY) / _wheels.Count, 0f);
        return match;
    }

    private void FollowInputs(VehicleController controller)
    {
        _rollAngle = (_rollAngle + controller.Speed * Clock.DeltaTime / Radius) % MathF.Tau;
        float steer = -controller.SteerInput * MaxSteerDegrees * MathF.PI / 180f;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _rollAngle);
        foreach (var (pivot, steers) in _wheels)
            pivot.LocalRotation = steers ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * roll : roll;
    }
}

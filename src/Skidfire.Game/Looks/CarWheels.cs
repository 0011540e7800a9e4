using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Looks;

/// <summary>
/// Turns a car model's wheels from its <see cref="VehicleController"/>: they roll with the car's speed
/// and the steering wheels turn with its steer input. Without a controller the wheels stay still.
/// </summary>
public sealed class CarWheels : Component
{
    /// <summary>How far the steering wheels turn at full steer input.</summary>
    public const float MaxSteerDegrees = 28f;

    private readonly List<(Transform Pivot, bool Steers)> _wheels = [];
    private VehicleController? _controller;
    private float _rollAngle;

    public float Radius { get; set; } = 0.35f;
    public int Count => _wheels.Count;

    internal void Add(Transform pivot, bool steers) => _wheels.Add((pivot, steers));

    protected override void OnSceneStart() => _controller = SceneObject.GetComponentInParent<VehicleController>();

    protected override void OnLateFrame()
    {
        if (_controller is null) return;
        _rollAngle = (_rollAngle + _controller.Speed * Clock.DeltaTime / Radius) % MathF.Tau;
        // Steering right turns the wheel's forward towards the car's right, which is -X.
        float steer = -_controller.SteerInput * MaxSteerDegrees * MathF.PI / 180f;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _rollAngle);
        foreach (var (pivot, steers) in _wheels)
            pivot.LocalRotation = steers ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * roll : roll;
    }
}

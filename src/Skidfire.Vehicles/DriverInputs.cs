namespace Skidfire.Vehicles;

/// <summary>A driver's hands and feet: steer −1 (left) to 1 (right); throttle, brake and handbrake 0 to 1.</summary>
public readonly record struct DriverInputs(float Steer, float Throttle, float Brake, float Handbrake);

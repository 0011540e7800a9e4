using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// A chase view behind its target car, or a fixed view that stays put and keeps looking at it. Moves in the
/// late-frame moment, after the frame's physics. The chase position eases towards a point behind and above
/// the car, is pulled in front of any wall between car and camera, and the lens widens a little with speed.
/// Uses the <see cref="Camera"/> on its own object.
/// </summary>
public sealed class VehicleCamera : Component
{
    private bool _placed;
    private float _baseFieldOfView = float.NaN;

    public VehicleCameraMode Mode { get; set; } = VehicleCameraMode.Chase;
    public Transform? Target { get; set; }

    /// <summary>Distance behind and height above the target in chase mode, in metres.</summary>
    public float Distance { get; set; } = 7.5f;
    public float Height { get; set; } = 2.8f;

    /// <summary>How quickly the chase view catches up (per second; higher is tighter).</summary>
    public float Stiffness { get; set; } = 6f;

    /// <summary>Degrees added to the field of view at the target's top speed.</summary>
    public float SpeedWidening { get; set; } = 10f;

    /// <summary>Point on the target the camera looks at, above its origin.</summary>
    public float LookHeight { get; set; } = 1.2f;

    protected override void OnLateFrame()
    {
        if (Target is not { } target || target.SceneObject.IsDestroyed) return;
        var focus = target.Position + Vector3.UnitY * LookHeight;
        var camera = GetComponent<Camera>();
        if (Mode == VehicleCameraMode.Chase)
        {
            var desired = ChasePoint(target, focus);
            float blend = _placed ? 1f - MathF.Exp(-Stiffness * Clock.RealDeltaTime) : 1f;
            var position = Vector3.Lerp(Transform.Position, desired, blend);
            Transform.Position = Unblocked(target, focus, position);
            _placed = true;
            if (camera is not null) Widen(camera, target);
        }
        var look = focus - Transform.Position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.Look(look, Vector3.UnitY);
    }

    private Vector3 ChasePoint(Transform target, Vector3 focus)
    {
        // Behind along the car's heading flattened onto the ground, so that pitching over a crest does not swing the view.
        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return focus - heading * Distance + Vector3.UnitY * (Height - LookHeight);
    }

    /// <summary>Moves the camera in front of the first solid thing between the car and it.</summary>
    private Vector3 Unblocked(Transform target, Vector3 focus, Vector3 position)
    {
        if (Host.Find<PhysicsWorld>() is not { } world) return position;
        var toCamera = position - focus;
        float distance = toCamera.Length();
        if (distance < 0.1f) return position;
        var own = target.SceneObject.GetComponent<Body>();
        if (!world.Raycast(focus, toCamera, distance + 0.3f, out var hit, own, static c => c.AttachedBody is null)) return position;
        return focus + toCamera / distance * MathF.Max(hit.Distance - 0.3f, 0.5f);
    }

    private void Widen(Camera camera, Transform target)
    {
        if (float.IsNaN(_baseFieldOfView)) _baseFieldOfView = camera.FieldOfView;
        float share = 0f;
        if (target.SceneObject.GetComponent<VehicleController>() is { } car)
            share = Math.Clamp(MathF.Abs(car.Speed) / car.Handling.TopSpeedMps, 0f, 1.2f);
        float wanted = _baseFieldOfView + SpeedWidening * share;
        camera.FieldOfView += (wanted - camera.FieldOfView) * (1f - MathF.Exp(-3f * Clock.RealDeltaTime));
    }
}

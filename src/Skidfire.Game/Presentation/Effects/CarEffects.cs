using System.Numerics;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Presentation.Effects;

/// <summary>
/// A car's effects, driven each frame by its <see cref="VehicleController"/>'s wheel states and its body's
/// contacts: smoke from each tyre that slides and tyre marks behind it, exhaust while the engine runs
/// (more on the throttle), the nitro flame while the boost runs, and sparks where the body scrapes along
/// a wall. A car whose controller is off (parked at the finish) shows only what is already in the air.
/// </summary>
public sealed class CarEffects : Component
{
    private const int MaxTouches = 8;
    private const float MarkLiftM = 0.025f;
    // A scraping body touches and leaves the wall step by step; the sparks outlast each touch a moment.
    private const double SparkLingerSeconds = 0.15;

    private readonly TyreTrack[] _tracks = [new(), new(), new(), new()];
    private readonly BodyTouch[] _touches = new BodyTouch[MaxTouches];
    private VehicleController? _controller;
    private PhysicsWorld? _world;
    private Body? _body;
    private double _sparksUntil = double.NegativeInfinity;

    internal CarEffectsTuning Tuning { get; set; } = null!;
    internal GroundMarks? Marks { get; set; }
    internal ParticleEmitter[] Smoke { get; set; } = [];
    internal ParticleEmitter[] Exhausts { get; set; } = [];
    internal ParticleEmitter[] NitroJets { get; set; } = [];
    internal Transform[] Flames { get; set; } = [];
    internal ParticleEmitter? Sparks { get; set; }

    /// <summary>The width of the car's tyres, for its marks.</summary>
    public float TyreWidth { get; set; } = 0.3f;

    protected override void OnSceneStart()
    {
        _controller = GetComponent<VehicleController>();
        _world = Host.Find<PhysicsWorld>();
        _body = GetComponent<Body>();
    }

    protected override void OnFrame()
    {
        var controller = _controller;
        bool live = controller is { IsActiveAndEnabled: true };
        Tyres(live ? controller!.Wheels : null);
        Engine(live ? controller : null);
        Scrape(live ? controller : null);
    }

    private void Tyres(IReadOnlyList<WheelState>? wheels)
    {
        var smoke = Tuning.Smoke;
        var marks = Tuning.Marks;
        var up = Transform.Up;
        var axle = Vector3.Transform(Vector3.UnitX, Transform.Rotation) * (TyreWidth * marks.WidthShare * 0.5f);
        for (int i = 0; i < Smoke.Length; i++)
        {
            if (wheels is null || i >= wheels.Count || !wheels[i].Grounded)
            {
                Smoke[i].EmissionRate = 0f;
                _tracks[i].Stop();
                continue;
            }
            var wheel = wheels[i];
            var contact = wheel.LocalPosition - Vector3.UnitY * wheel.Radius;
            Smoke[i].Transform.LocalPosition = contact + Vector3.UnitY * 0.15f;
            Smoke[i].EmissionRate = smoke.PerSecond * Ramp(wheel.Slip, smoke.SlipFromMps, smoke.SlipFullMps);
            if (Marks is null) continue;
            var at = Vector3.Transform(contact, Transform.World) + up * MarkLiftM;
            float opacity = marks.MaxOpacity * Ramp(wheel.Slip, marks.SlipFromMps, marks.SlipFullMps);
            _tracks[i].Follow(Marks, at, axle, opacity, marks.StepM, Clock.Time);
        }
    }

    private void Engine(VehicleController? controller)
    {
        bool running = controller is { EngineRunning: true };
        float rate = running ? Tuning.Exhaust.IdlePerSecond + Tuning.Exhaust.ThrottlePerSecond * Math.Clamp(controller!.ThrottleInput, 0f, 1f) : 0f;
        foreach (var pipe in Exhausts) pipe.EmissionRate = rate;
        bool boosting = running && controller!.BoostInput > 0f;
        foreach (var jet in NitroJets) jet.EmissionRate = boosting ? Tuning.Nitro.PerSecond : 0f;
        for (int i = 0; i < Flames.Length; i++)
        {
            var flame = Flames[i];
            if (flame.SceneObject.ActiveSelf != boosting) flame.SceneObject.SetActive(boosting);
            if (!boosting) continue;
            // Flicker on game time, each pipe out of step with the next.
            float flicker = 0.82f + 0.18f * MathF.Sin((float)Clock.Time * 47f + i * 2.1f) * MathF.Sin((float)Clock.Time * 23f + i);
            flame.LocalScale = new Vector3(1f, 1f, flicker);
        }
    }

    /// <summary>Sparks at the first point where the body presses sideways on something that does not move,
    /// sprayed back along the way the car slides past it.</summary>
    private void Scrape(VehicleController? controller)
    {
        if (Sparks is null) return;
        if (controller is null || _world is null || _body is not { IsKinematic: false } body)
        {
            Sparks.EmissionRate = 0f;
            _sparksUntil = double.NegativeInfinity;
            return;
        }
        int n = _world.TouchesOf(body, _touches);
        for (int i = 0; i < n; i++)
        {
            var touch = _touches[i];
            if (touch.Other.AttachedBody is not null || MathF.Abs(touch.Normal.Y) > 0.6f) continue;
            var velocity = body.GetPointVelocity(touch.Point);
            var along = velocity - touch.Normal * Vector3.Dot(velocity, touch.Normal);
            float speed = along.Length();
            float rate = Tuning.Sparks.PerSecond * Ramp(speed, Tuning.Sparks.SpeedFromMps, Tuning.Sparks.SpeedFullMps);
            if (rate <= 0f) continue;
            var spray = Vector3.Normalize(-along / speed + touch.Normal * 0.35f + Vector3.UnitY * 0.25f);
            Sparks.Transform.SetPositionAndRotation(touch.Point, Orientation.Look(spray, Vector3.UnitY));
            Sparks.EmissionRate = rate;
            _sparksUntil = Clock.Time + SparkLingerSeconds;
            return;
        }
        if (Clock.Time >= _sparksUntil || body.Velocity.LengthSquared() < Tuning.Sparks.SpeedFromMps * Tuning.Sparks.SpeedFromMps)
            Sparks.EmissionRate = 0f;
    }

    internal static float Ramp(float value, float from, float full) => Math.Clamp((value - from) / (full - from), 0f, 1f);
}

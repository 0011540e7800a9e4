using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// Drives one car alone on flat ground, headless, and measures what a driver feels: 0–100 km/h, the
/// speed it tops out at, the distance it takes to stop from 100 km/h and the fastest speed it holds
/// round a circle of <see cref="CircleRadiusM"/>. Each run starts from rest on a fresh host, one physics
/// step a frame, so the figures depend on the handling alone.
/// </summary>
public static class HandlingTrial
{
    public const float HundredKmhMps = 100f / 3.6f;
    public const float CircleRadiusM = 40f;

    /// <summary>Long enough for every car to reach all but a sliver of its top speed.</summary>
    private const float TopSpeedRunSeconds = 60f;

    /// <summary>Slow enough that the car is always close to a steady state on the circle.</summary>
    private const float CircleRampMps2 = 0.2f;

    /// <summary>Further off the circle than this and the car no longer holds it.</summary>
    private const float HeldWithinM = 1.5f;

    public static HandlingMeasurement Measure(VehicleHandling handling) => new(
        ZeroTo100Seconds(handling),
        TopSpeedMps(handling) * 3.6f,
        BrakingFrom100M(handling),
        CorneringMps(handling) * 3.6f);

    public static float ZeroTo100Seconds(VehicleHandling handling)
    {
        using var flat = new Flat(handling);
        flat.Car.ThrottleInput = 1f;
        return flat.RunUntil(() => flat.Car.Speed >= HundredKmhMps, 60f);
    }

    public static float TopSpeedMps(VehicleHandling handling)
    {
        using var flat = new Flat(handling);
        flat.Car.ThrottleInput = 1f;
        flat.RunUntil(() => false, TopSpeedRunSeconds);
        return flat.Car.Speed;
    }

    public static float BrakingFrom100M(VehicleHandling handling)
    {
        using var flat = new Flat(handling);
        flat.Car.ThrottleInput = 1f;
        flat.RunUntil(() => flat.Car.Speed >= HundredKmhMps, 60f);
        flat.Car.ThrottleInput = 0f;
        flat.Car.BrakeInput = 1f;
        var from = flat.Car.Transform.Position;
        // Below walking pace a held brake turns into reverse: the stop is done.
        flat.RunUntil(() => flat.Car.Speed < 0.5f, 30f);
        var travelled = flat.Car.Transform.Position - from;
        return new Vector2(travelled.X, travelled.Z).Length();
    }

    /// <summary>Round the circle anticlockwise seen from above, speed rising slowly, until the car runs wide.</summary>
    public static float CorneringMps(VehicleHandling handling)
    {
        using var flat = new Flat(handling, onCircle: true);
        var car = flat.Car;
        float wanted = 8f, best = 0f;
        while (wanted < handling.TopSpeedMps && flat.Seconds < 400f)
        {
            var p = car.Transform.Position;
            var radial = new Vector2(p.X, p.Z);
            float off = radial.Length() - CircleRadiusM;
            if (MathF.Abs(off) > HeldWithinM && flat.Seconds > 5f) break;
            if (MathF.Abs(off) < HeldWithinM * 0.5f) best = MathF.Max(best, MathF.Min(car.Speed, wanted));
            car.SteerInput = SteerOntoCircle(car, radial);
            float error = wanted - car.Speed;
            car.ThrottleInput = Math.Clamp(0.3f + error * 0.5f, 0f, 1f);
            car.BrakeInput = error < -1f ? Math.Clamp(-error * 0.3f, 0f, 1f) : 0f;
            flat.Step();
            if (car.Speed >= wanted - 0.3f) wanted += CircleRampMps2 * Clock.FixedStep;
        }
        return best;
    }

    /// <summary>Pure pursuit of a point a little way ahead on the circle.</summary>
    private static float SteerOntoCircle(VehicleController car, Vector2 radial)
    {
        float angle = MathF.Atan2(radial.Y, radial.X) + 8f / CircleRadiusM;
        var target = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CircleRadiusM;
        var local = Vector3.Transform(target - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        float alpha = MathF.Atan2(-local.X, local.Z);
        float reach = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        float wheel = MathF.Atan(2f * car.Handling.WheelbaseM * MathF.Sin(alpha) / reach);
        return Math.Clamp(wheel / car.FullLockAt(car.Speed), -1f, 1f);
    }

    /// <summary>One car on a large flat ground, settled on its springs, engine running.</summary>
    private sealed class Flat : IDisposable
    {
        private readonly GameHost _host;

        public Flat(VehicleHandling handling, bool onCircle = false)
        {
            VehicleController? car = null;
            _host = new GameHost(new GameHostOptions([new SceneDefinition("Flat", scene =>
            {
                var ground = scene.CreateObject("Ground");
                ground.Transform.Position = new Vector3(0f, -1f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(8000f, 2f, 8000f);
                var obj = scene.CreateObject("Car");
                float ride = handling.SuspensionTravelM * 0.8f + handling.WheelRadiusM;
                // On the circle: at its right-hand point, facing along it (anticlockwise, a left-hand bend).
                obj.Transform.SetPositionAndRotation(
                    onCircle ? new Vector3(CircleRadiusM, ride, 0f) : new Vector3(0f, ride, 0f),
                    Rotations.Look(Vector3.UnitZ, Vector3.UnitY));
                car = VehicleController.AddTo(obj, handling);
            })], 1));
            PhysicsWorld.Install(_host);
            _host.Scenes.Load(0);
            _host.Frame(0f);
            Car = car!;
            Car.EngineRunning = true;
            for (int i = 0; i < 50; i++) Step();
            Seconds = 0f;
        }

        public VehicleController Car { get; }
        public float Seconds { get; private set; }

        public void Step()
        {
            _host.Frame(Clock.FixedStep);
            Seconds += Clock.FixedStep;
        }

        /// <summary>Steps until <paramref name="done"/> or the time is up; returns the seconds it took.</summary>
        public float RunUntil(Func<bool> done, float maxSeconds)
        {
            float start = Seconds;
            while (!done() && Seconds - start < maxSeconds) Step();
            return Seconds - start;
        }

        public void Dispose() => _host.Dispose();
    }
}

/// <summary>What <see cref="HandlingTrial"/> measured for one car.</summary>
public sealed record HandlingMeasurement(float ZeroTo100Seconds, float TopSpeedKmh, float BrakingFrom100M, float CorneringKmh);

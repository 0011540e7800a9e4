/*
 * Measures what combat costs per frame and checks that it allocates nothing. Run plays one
 * unrecorded round, then alternates rounds without and with weapons; a round builds a fresh race,
 * lets it settle and measures a fixed number of frames, while a wrapper around the physics system
 * times the simulation steps. WeaponsAlone repeats the allocation check on a flat arena with cars
 * that nobody drives. Both set-ups use Arm to give the cars their combat parts and Weapons to
 * count what is still in flight at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Bench;

/// <summary>
/// A race of 8 AI cars on the oval with the combat rules on every car and 30 weapons in flight (10
/// homing missiles, 10 mines, 10 strikes), stepped one physics step per frame: the time of each frame,
/// of its simulation step with the contacts, and the bytes a frame allocates while nothing is spawned.
/// The same race without weapons runs in alternate rounds, so that what the weapons add stands out from
/// the cars' own cost and from the machine's noise.
/// </summary>
public sealed class CombatBench : IBench
{
    private const string Beacon = "BenchBeacon";
    /// <summary>
    /// Also the capacity of the step list in TimedPhysics, so recording a measured step never grows
    /// that list and adds no bytes to the frame being measured.
    /// </summary>
    private const int Samples = 100;   // 2 s of race after 1 s of warm-up

    public string Name => "combat";

    private const int Rounds = 4;

    public IReadOnlyList<Figure> Run()
    {
        Round(weapons: true);   // warms the JIT and the pools
        var bare = new List<(Measure.Result Frame, double[] Steps, int Weapons)>();
        var armed = new List<(Measure.Result Frame, double[] Steps, int Weapons)>();
        for (int i = 0; i < Rounds; i++)
        {
            bare.Add(Round(weapons: false));
            armed.Add(Round(weapons: true));
        }
        Print("8 cars, no weapons", bare);
        // The lowest count of the armed rounds is shown, so the label never claims more weapons
        // than a round had left.
        Print($"8 cars, {armed.Min(r => r.Weapons)} weapons in flight", armed);
        var alone = WeaponsAlone();
        // Time is the median of the rounds' medians, which one noisy round can't shift much.
        // Allocation is the maximum over the armed rounds and the weapons-only run, because the
        // target is zero and a single allocating round must show.
        return
        [
            Figure.AtMostOf($"combat frame, 8 cars + {armed.Min(r => r.Weapons)} weapons (median)", Measure.Median(armed.Select(r => r.Frame.MedianMs)), "ms", 1.0, "0.000"),
            Figure.Allocation("combat frame allocation, weapons in flight", Math.Max(armed.Max(r => r.Frame.BytesPerCall), alone.BytesPerCall)),
        ];
    }

    /// <summary>The weapons and the cars' rules without the cars' driving: what combat itself allocates per frame.</summary>
    private static Measure.Result WeaponsAlone()
    {
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Arena", _ => { })], 1));
        using var store = PreferenceStore.InMemory();
        host.Register(store);
        host.Register(ContentFolder.Locate());
        host.Register<IAudioBackend>(new SilentAudio());
        host.Register<IDevice>(new RecordingDevice(host.Log));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        var scene = host.Scenes.Active;
        var gm = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        gm.Enabled = false;
        gm.isGameStarted = true;
        var ground = scene.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so the ground's surface lies at height 0. The
        // cars' boxes below are 0.8 high and centred at 0.6, so they start 0.2 above it and drop
        // onto it during the settling frames.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        var kit = WeaponKit.Of(host);
        for (int i = 0; i < 8; i++)
        {
            var car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(i * 12f, 0.6f, 0f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.8f, 4.4f);
            car.AddComponent<Body>().Mass = 1200f;
            Arm(car, kit, player: i == 0);
        }
        var beacon = scene.CreateObject("Beacon", Beacon);
        // The missiles are given this object's tag to find. At 5000 up it is far from the cars,
        // the ground and the other weapons, so the missiles are not sent at a car and used up
        // before the measurement ends.
        beacon.Transform.Position = new Vector3(0f, 5000f, 0f);
        for (int i = 0; i < 10; i++)
        {
            var missile = host.Spawn(i % 2 == 0 ? kit.PlayerMissile : kit.EnemyMissile, new Vector3(i * 10f, 20f, 100f), Quaternion.Identity);
            missile.GetComponent<Skidfire.Game.Vehicle.Weapons.Homing>()!.tagToFind = Beacon;
            host.Spawn(i % 2 == 0 ? kit.PlayerMine : kit.EnemyMine, new Vector3(i * 10f, 1f, -100f), Quaternion.Identity);
            host.Spawn(i % 2 == 0 ? kit.PlayerStrike : kit.EnemyStrike, new Vector3(i * 10f, 30f, 200f), Quaternion.CreateFromYawPitchRoll(0f, -0.4f, 0f));
        }
        // These frames take the launch and landing work, so the measurement itself needs no
        // warm-up.
        for (int i = 0; i < 50; i++) host.Frame(Clock.FixedStep);
        var frame = Measure.Run(() => host.Frame(Clock.FixedStep), warmup: 0, samples: Samples);
        Measure.Print($"combat weapons alone ({Weapons(host)} weapons, 8 cars' rules, no driving)", frame);
        return frame;
    }

    private static void Print(string what, List<(Measure.Result Frame, double[] Steps, int Weapons)> rounds)
    {
        // The steps of the rounds are pooled before sorting: 4 rounds of 100 give 400 values, with
        // the median at index 200 and p99 at index 396. The frame time is instead the median of
        // the rounds' medians, the third of four in order.
        var steps = rounds.SelectMany(r => r.Steps).Order().ToArray();
        var frames = rounds.Select(r => r.Frame).ToList();
        Console.WriteLine($"combat {what}: physics step median {steps[steps.Length / 2]:0.000} ms, p99 {steps[(int)(steps.Length * 0.99)]:0.000} ms; " +
            $"frame median {frames.Select(f => f.MedianMs).Order().ElementAt(frames.Count / 2):0.000} ms; {frames.Max(f => f.BytesPerCall)} B allocated per frame " +
            $"({Rounds} rounds of {Samples} frames)");
    }

    private static (Measure.Result Frame, double[] Steps, int Weapons) Round(bool weapons)
    {
        // Course, car count and seed are the same for every round, so bare and armed rounds run
        // the same set-up apart from the weapons.
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "oval", carCount: 8, laps: 5, seed: 1);
        var host = trial.Host;
        using var store = PreferenceStore.InMemory();
        host.Register(store);
        host.Register(ContentFolder.Locate());
        host.Register<IAudioBackend>(new SilentAudio());
        host.Register<IDevice>(new RecordingDevice(host.Log));
        // The wrapper must be in place before the first frame below, and it passes every call on
        // to the physics system the trial installed.
        var timed = new TimedPhysics(host.Physics!);
        host.Physics = timed;

        var scene = host.Scenes.Active;
        var gm = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        gm.Enabled = false;   // the race controller's state only: the race has started
        gm.isGameStarted = true;
        var kit = WeaponKit.Of(host);
        for (int i = 0; i < trial.Cars.Count; i++) Arm(trial.Cars[i].SceneObject, kit, player: i == 0);

        var beacon = scene.CreateObject("Beacon", Beacon);
        beacon.Transform.Position = new Vector3(0f, 5000f, 0f);
        var course = trial.Course;
        // A fixed seed gives the armed rounds the same launch directions, so their times can be
        // compared.
        var random = new Random(3);
        for (int i = 0; weapons && i < 10; i++)
        {
            // Missiles and strikes start above ten evenly spaced points of the course, and the
            // mines go halfway between these. On a course 1000 long, i = 3 puts a missile and a
            // strike at 300 and a mine at 350, the mine offset by half the road's width plus 6.
            var at = course.Sample(course.Length * i / 10f);
            var missile = host.Spawn(i % 2 == 0 ? kit.PlayerMissile : kit.EnemyMissile, at.Position + at.Up * 8f, Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, -0.3f, 0f));
            missile.GetComponent<Skidfire.Game.Vehicle.Weapons.Homing>()!.tagToFind = Beacon;
            var side = course.Sample(course.Length * (i + 0.5f) / 10f);
            host.Spawn(i % 2 == 0 ? kit.PlayerMine : kit.EnemyMine, side.At(course.RoadWidth * 0.5f + 6f) + side.Up * 2f, Quaternion.Identity);
            host.Spawn(i % 2 == 0 ? kit.PlayerStrike : kit.EnemyStrike, at.Position + at.Up * 12f, Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, 0.4f, 0f));
        }
        // The weapons' launch frames (start moments, first contacts with the ground) are spawning work, and
        // Jitter's pair table grows until the pack has bunched up: 4 s of race before measuring.
        for (int i = 0; i < 200; i++) host.Frame(Clock.FixedStep);

        // The settling frames have already filled the step list, which accepts no more once full.
        // Without this reset the reported steps would be those of the settling phase.
        timed.Reset();
        var frame = Measure.Run(() => host.Frame(Clock.FixedStep), warmup: 0, samples: Samples);
        // Counted at the end: all 30 are still in flight after the measured frames.
        return (frame, timed.Steps, Weapons(host));
    }

    private static void Arm(SceneObject car, WeaponKit kit, bool player)
    {
        car.Tag = player ? Tags.Player : Tags.Enemy;
        if (!player) car.Name = ObjectNames.Enemy;
        // A trigger volume larger than the car's body, added beside the colliders the car already
        // has.
        var volume = car.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.5f, 2f, 5.6f);
        var launcher = car.CreateChild("MissileLauncher", new Vector3(0f, 1.1f, 3.4f)).AddComponent<MissileLauncher>();
        kit.Arm(launcher, player);
        if (player)
        {
            var trigger = car.AddComponent<PlayerTrigger>();
            trigger.launcher = launcher;
            kit.Dress(trigger);
            // The player's car is complete here; the AI trigger and the pickup icon below are for
            // opponents only.
            return;
        }
        kit.Dress(car.AddComponent<AICarTrigger>(), launcher.SceneObject);
        kit.AddPickupIcon(car);
    }

    private static int Weapons(GameHost host)
    {
        var found = new List<SceneObject>();
        int n = 0;
        foreach (var tag in new[] { Tags.MissileForAi, WeaponTags.EnemyMissile, Tags.BombForAi, Tags.Bomb, Tags.ElectricForAi, Tags.Electric })
        {
            // One list serves all the tags, so the sum relies on each search leaving only its own
            // matches in it.
            host.Scenes.FindAllWithTag(tag, found);
            n += found.Count;
        }
        return n;
    }

    /// <summary>Times each simulation step with its contact delivery.</summary>
    private sealed class TimedPhysics(IPhysicsSystem inner) : IPhysicsSystem
    {
        private readonly List<double> _steps = new(Samples);
        private long _started;

        /// <summary>
        /// Starts the timing that DeliverContacts ends, so a sample covers the step, the contact
        /// delivery and whatever runs between the two. The calls must come in pairs: a second Step
        /// before the delivery would restart the clock.
        /// </summary>
        public void Step(float seconds)
        {
            _started = Stopwatch.GetTimestamp();
            inner.Step(seconds);
        }

        public void DeliverContacts()
        {
            inner.DeliverContacts();
            // Stops recording at capacity, since growing the list would count as allocation by the
            // frame.
            if (_steps.Count < _steps.Capacity) _steps.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        }

        public void EndFrame() => inner.EndFrame();

        public void SceneChanged() => inner.SceneChanged();

        public double[] Steps => [.. _steps];

        /// <summary>
        /// Clear keeps the capacity, so the next samples need no new array.
        /// </summary>
        public void Reset() => _steps.Clear();
    }
}

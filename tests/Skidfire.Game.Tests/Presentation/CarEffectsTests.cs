/*
 * Drives a real car through the physics and checks that smoke, tyre marks, sparks, flames and
 * exhaust follow what the car is doing. The nested pad builds the scene, exposes the car and its
 * effects, and steps time at a fixed 60 frames a second. Tests set the car's inputs, drive for a
 * while and read emission rates, often through a callback after each frame so that short bursts
 * are not missed. Most first check that an effect is on before checking that it goes off.
 */
using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Presentation.Effects;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Presentation;

public class CarEffectsTests
{
    /// <summary>The free car on a flat pad, dressed and with its effects; a long wall along +Z at x = -8 when asked.</summary>
    private sealed class Pad : IDisposable
    {
        public Pad(bool wall = false, float headingDeg = 0f)
        {
            var content = ContentFolder.Locate();
            var look = CarLook.Load(content, "looks/striker.json");
            Host = new GameHost(new GameHostOptions([new SceneDefinition("Pad", scene =>
            {
                var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(400f, 1f, 400f);
                ground.Center = new Vector3(0f, -0.5f, 0f);
                if (wall)
                {
                    var side = scene.CreateObject("Wall");
                    // The wall is 1 m thick around x = -8, so its near face is at x = -7.5. It
                    // runs from z = -40 to z = 160, long enough for a car to scrape along for
                    // seconds.
                    side.Transform.Position = new Vector3(-8f, 1f, 60f);
                    side.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 200f);
                }
                var car = scene.CreateObject("Car");
                // A negative heading turns the nose from +Z towards -X, which is the side the wall
                // stands on.
                car.Transform.SetPositionAndRotation(new Vector3(0f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDeg * MathF.PI / 180f));
                VehicleController.AddTo(car, VehicleHandling.Load(content, "balanced"));
                new CarLookBuilder().Dress(car, look);
                // The effects go on last, onto a car that already has its controller and its
                // model.
                CarEffectsKit.Of(scene.Host).Dress(car, look);
            })], Seed: 1));
            // The content and the physics are put on the host before the load, because building
            // the scene uses them.
            Host.Register(content);
            PhysicsWorld.Install(Host);
            Host.Scenes.Load(0);
            // A frame of no length lets the scene come up without moving the car before the
            // components are fetched.
            Host.Frame(0f);
            Car = Host.Scenes.FindComponent<VehicleController>()!;
            Effects = Car.GetComponent<CarEffects>()!;
            Car.EngineRunning = true;
        }

        public GameHost Host { get; }
        public VehicleController Car { get; }
        public CarEffects Effects { get; }
        public GroundMarks Marks => Effects.Marks!;
        /// <summary>
        /// The sum over all smoke emitters, so a test can ask with one number whether any tyre
        /// smokes.
        /// </summary>
        public float Smoke => Effects.Smoke.Sum(s => s.EmissionRate);

        /// <summary>Steps <paramref name="seconds"/> at 60 frames a second, calling <paramref name="each"/> after every frame.</summary>
        public void Drive(float seconds, Action? each = null)
        {
            // The cast cuts to whole frames: 0.5 s gives 30 and 1f / 60f gives exactly one.
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                Host.Frame(1f / 60f);
                each?.Invoke();
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Tyres_smoke_and_mark_the_road_only_while_they_slide()
    {
        using var pad = new Pad();
        var car = pad.Car;
        car.ThrottleInput = 0.6f;
        float straightSmoke = 0f;
        // The highest rate seen over the run is kept, so even one frame of smoke on the straight
        // would fail the check.
        pad.Drive(4f, () => straightSmoke = MathF.Max(straightSmoke, pad.Smoke));
        // Makes sure the car was really moving fast; a car standing still would pass the no-smoke
        // check for nothing.
        Assert.True(car.Speed > 12f);
        Assert.Equal(0f, straightSmoke);
        Assert.Equal(0, pad.Marks.Count);

        // Handbrake into a full-lock turn at speed: the rear tyres let go.
        car.HandbrakeInput = 1f;
        car.SteerInput = 1f;
        float slideSmoke = 0f;
        pad.Drive(1.5f, () => slideSmoke = MathF.Max(slideSmoke, pad.Smoke));
        Assert.True(slideSmoke > 0f);
        Assert.True(pad.Marks.Count > 4);
        var marks = pad.Marks;
        // A slide lays joined strips: each quad starts where the one before it of the same wheel ended.
        var ages = Enumerable.Range(0, marks.Count).ToList();
        // Marks are numbered from the newest, so a larger index is older. Corner C of an older
        // quad must equal corner A of a newer one exactly, or the strip would show gaps.
        Assert.Contains(ages, newer => ages.Any(older => older > newer && marks.Newest(older).C == marks.Newest(newer).A));

        car.HandbrakeInput = 0f;
        car.SteerInput = 0f;
        car.ThrottleInput = 0f;
        // The car gets three seconds to stop sliding. The count is then taken as a baseline, and
        // one more second must add no marks.
        pad.Drive(3f);
        int settled = pad.Marks.Count;
        pad.Drive(1f);
        Assert.Equal(0f, pad.Smoke);
        Assert.Equal(settled, pad.Marks.Count);
    }

    [Fact]
    public void A_car_switched_off_mid_slide_stops_smoking_at_once()
    {
        using var pad = new Pad();
        var car = pad.Car;
        car.ThrottleInput = 1f;
        pad.Drive(3f);
        car.HandbrakeInput = 1f;
        car.SteerInput = -1f;
        pad.Drive(0.5f);
        Assert.True(pad.Smoke > 0f);

        car.Enabled = false;
        // A single frame: the effects must stop on the next update and not fade out over time.
        pad.Drive(1f / 60f);
        Assert.Equal(0f, pad.Smoke);
        Assert.Equal(0f, pad.Effects.Sparks!.EmissionRate);
        Assert.All(pad.Effects.Exhausts, e => Assert.Equal(0f, e.EmissionRate));
    }

    [Fact]
    public void Sparks_fly_while_the_body_scrapes_along_a_wall_and_not_once_it_stands_against_it()
    {
        using var pad = new Pad(wall: true, headingDeg: -25f);
        var car = pad.Car;
        car.ThrottleInput = 1f;
        // A light turn to the right, towards the wall, keeps the body pressed against it after the
        // first contact.
        car.SteerInput = 0.3f;
        var sparks = pad.Effects.Sparks!;
        int sprayFrames = 0;
        Vector3 at = default;
        pad.Drive(6f, () =>
        {
            if (sparks.EmissionRate <= 0f) return;
            // The count goes up on each sparking frame, but the position is kept only from the
            // first, to show where contact began.
            if (sprayFrames++ == 0) at = sparks.Transform.Position;
        });
        // Turned in against the wall, it scrapes along it for seconds, not just at the first knock.
        Assert.True(sprayFrames > 60, $"sparks for {sprayFrames} frames");
        // The first sparks must be within 0.2 m of the wall's face at x = -7.5, not at the car's
        // centre.
        Assert.InRange(at.X, -7.7f, -7.3f);

        // Braked to a stop still turned in against the wall (on the car's right).
        car.EngineRunning = false;
        car.BrakeInput = 1f;
        car.SteerInput = 1f;
        pad.Drive(4f);
        Assert.True(MathF.Abs(car.Speed) < 0.5f);
        // The car is still turned in against the wall, so it is the lack of movement that has to
        // stop the sparks.
        Assert.Equal(0f, sparks.EmissionRate);
    }

    [Fact]
    public void The_nitro_flame_burns_for_the_boost_and_the_exhaust_follows_the_throttle()
    {
        using var pad = new Pad();
        var car = pad.Car;
        var effects = pad.Effects;
        // The later checks on all flames would pass on an empty list, so there has to be at least
        // one.
        Assert.NotEmpty(effects.Flames);
        car.ThrottleInput = 0f;
        pad.Drive(0.2f);
        float idle = effects.Exhausts[0].EmissionRate;
        Assert.True(idle > 0f);
        Assert.All(effects.Flames, f => Assert.False(f.SceneObject.ActiveSelf));

        car.StartNitro();
        pad.Drive(0.5f);
        Assert.All(effects.Flames, f => Assert.True(f.SceneObject.ActiveSelf));
        Assert.All(effects.NitroJets, j => Assert.True(j.EmissionRate > 0f));
        // The throttle is still at zero, so it is the boost alone that raises the exhaust above
        // idle.
        Assert.True(effects.Exhausts[0].EmissionRate > idle);

        // With the half second before it, this makes 3.5 s since the boost began, by which time it
        // must be over.
        pad.Drive(3f);
        Assert.All(effects.Flames, f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.All(effects.NitroJets, j => Assert.Equal(0f, j.EmissionRate));

        // An idling engine still gives off exhaust, as measured above, while a stopped one gives
        // none.
        car.EngineRunning = false;
        pad.Drive(0.1f);
        Assert.All(effects.Exhausts, e => Assert.Equal(0f, e.EmissionRate));
    }
}

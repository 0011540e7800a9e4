/*
 * Drives a single car on flat ground and checks its rest, speed limits, steering, braking,
 * sliding, nitro and triggers, then the loading of handling files. The driving tests set inputs on
 * the controller and advance time through FlatGround.Seconds; inputs stay as set until changed, so
 * many tests run in phases that build on the state left by the one before. The file tests need no
 * scene and write JSON to a temporary content root.
 */
using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles.Tests;

public class VehicleControllerTests
{
    [Fact]
    public void A_car_rests_level_on_its_four_wheels()
    {
        using var g = new FlatGround();
        Assert.Equal(4, g.Car.GroundedWheels);
        Assert.True(g.Car.Transform.Up.Y > 0.999f);
        Assert.InRange(g.Car.Body.Velocity.Length(), 0f, 0.05f);
        Assert.All(g.Car.Wheels, w => Assert.True(w.Grounded));
    }

    [Theory]
    [InlineData("balanced")]
    [InlineData("fast")]
    [InlineData("heavy")]
    public void Full_throttle_reaches_the_top_speed_and_no_more(string handling)
    {
        using var g = new FlatGround(handling);
        g.Car.ThrottleInput = 1f;
        g.Seconds(30f);
        float top = g.Car.Handling.TopSpeedMps;
        // The lower bound shows that the car gets near its limit within 30 s, the upper that it is
        // held there with 0.5 m/s to spare.
        Assert.InRange(g.Car.Speed, top * 0.9f, top + 0.5f);
        Assert.True(g.Car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Positive_steering_turns_right_and_wheels_show_the_steer_angle()
    {
        using var g = new FlatGround();
        // Kept from before the turn, because the car's own right vector turns with it.
        var right = g.Car.Transform.Right;
        g.Car.ThrottleInput = 0.6f;
        g.Seconds(2f);
        g.Car.SteerInput = 1f;
        g.Seconds(1.5f);
        Assert.True(Vector3.Dot(g.Car.Transform.Forward, right) > 0.3f);
        Assert.True(g.Car.Wheels[0].SteerAngle > 0.1f);
        // Wheel 2 does not steer while wheel 0 does.
        Assert.Equal(0f, g.Car.Wheels[2].SteerAngle);
        Assert.True(g.Car.Wheels[0].SpinAngle > 1f);
    }

    [Fact]
    public void Braking_stops_the_car_and_braking_at_a_standstill_reverses()
    {
        using var g = new FlatGround();
        g.Car.ThrottleInput = 1f;
        g.Seconds(4f);
        Assert.True(g.Car.Speed > 10f);
        g.Car.ThrottleInput = 0f;
        g.Car.BrakeInput = 1f;
        g.Seconds(3f);   // stops, then backs away
        // Speed is signed, so a negative value means the car is moving backwards with the brake
        // still held.
        Assert.True(g.Car.Speed < -1f);
        g.Seconds(6f);
        // With a reverse speed of 8 m/s the range is -8.5 to -6.4.
        Assert.InRange(g.Car.Speed, -g.Car.Handling.ReverseSpeedMps - 0.5f, -g.Car.Handling.ReverseSpeedMps * 0.8f);
    }

    [Fact]
    public void The_handbrake_lets_the_tail_slide_out_in_a_turn()
    {
        // Returns the largest angle, in radians, between the car's travel and its heading during
        // one second of turning. Each call builds a new car, so the two runs differ only in the
        // handbrake.
        float Slip(float handbrake)
        {
            using var g = new FlatGround("drifter");
            g.Car.ThrottleInput = 1f;
            g.Seconds(3.5f);
            g.Car.ThrottleInput = 0.3f;
            g.Car.SteerInput = 1f;
            g.Car.HandbrakeInput = handbrake;
            float most = 0f;
            for (int i = 0; i < 60; i++)
            {
                g.Seconds(1f / 60f);
                var v = g.Car.Body.Velocity;
                // Below 2 m/s the direction of travel means little, and a zero velocity would
                // normalise to NaN. The clamp keeps rounding from pushing the dot product past 1,
                // where Acos gives NaN.
                if (v.Length() > 2f) most = MathF.Max(most, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), g.Car.Transform.Forward), -1f, 1f)));
            }
            return most;
        }
        // If the car slips 0.1 rad without the handbrake, it must slip more than 0.2 with it. The
        // added 0.05 stops a tiny slip from passing on the ratio alone.
        Assert.True(Slip(1f) > Slip(0f) * 1.5f + 0.05f);
    }

    [Fact]
    public void Without_its_engine_or_while_disabled_a_car_gets_no_drive()
    {
        using var g = new FlatGround();
        g.Car.EngineRunning = false;
        g.Car.ThrottleInput = 1f;
        g.Seconds(2f);
        Assert.InRange(g.Car.Speed, -0.1f, 0.1f);

        g.Car.EngineRunning = true;
        g.Seconds(2f);
        float speed = g.Car.Speed;
        Assert.True(speed > 5f);
        g.Car.Enabled = false;   // parked: no wheel forces at all, it settles on its chassis and slows
        g.Seconds(3f);
        Assert.True(g.Car.Body.Velocity.Length() < speed);
        var at = g.Car.Transform.Position;
        g.Seconds(3f);
        // The car may cover at most half of what its old speed would give: at 10 m/s, less than 15
        // m in 3 s.
        Assert.True(Vector3.Distance(at, g.Car.Transform.Position) < speed * 3f * 0.5f);
    }

    [Fact]
    public void A_held_car_stays_put_and_drives_on_from_rest_when_released()
    {
        using var g = new FlatGround();
        g.Car.ThrottleInput = 1f;
        g.Seconds(2f);
        // The throttle stays at 1 through the hold, so the car pulls away by itself once released.
        g.Car.Body.IsKinematic = true;
        var at = g.Car.Transform.Position;
        g.Seconds(1.2f);
        Assert.Equal(at, g.Car.Transform.Position);
        g.Car.Body.IsKinematic = false;
        // Checked before another frame runs: the speed from before the hold must not come back.
        Assert.Equal(Vector3.Zero, g.Car.Body.Velocity);
        g.Seconds(1f);
        Assert.True(g.Car.Speed > 1f);
        Assert.Equal(4, g.Car.GroundedWheels);
    }

    [Fact]
    public void Nitro_holds_while_paused_and_ends_three_scaled_seconds_after_it_started()
    {
        using var g = new FlatGround();
        g.Car.StartNitro();
        Assert.Equal(1f, g.Car.BoostInput);
        // Starting nitro also opens the throttle, which the test has not touched.
        Assert.Equal(1f, g.Car.ThrottleInput);
        g.Seconds(1f);
        g.Clock.TimeScale = 0f;
        // Ten seconds of frames at time scale 0 must use up none of the nitro's time.
        g.Seconds(10f);
        Assert.Equal(1f, g.Car.BoostInput);
        g.Clock.TimeScale = 1f;
        // Brings the scaled time to 1 + 1.9 = 2.9 s, just short of the end; the next 0.2 s takes
        // it to 3.1 s.
        g.Seconds(1.9f);
        Assert.Equal(1f, g.Car.BoostInput);
        g.Seconds(0.2f);
        Assert.Equal(0f, g.Car.BoostInput);
        // Only the boost is cleared at the end; the throttle is left open.
        Assert.Equal(1f, g.Car.ThrottleInput);
    }

    [Fact]
    public void Nitro_pushes_the_car_past_its_top_speed()
    {
        using var g = new FlatGround();
        g.Car.ThrottleInput = 1f;
        // The car reaches its normal limit first, so the later gain can only come from the boost.
        g.Seconds(30f);
        float cruise = g.Car.Speed;
        g.Car.BoostInput = 1f;
        g.Seconds(3f);
        Assert.True(g.Car.Speed > cruise + 2f);
    }

    [Fact]
    public void Driving_through_a_trigger_box_is_reported_once_to_both_naming_the_car_object()
    {
        using var g = new FlatGround();
        var box = g.Host.Scenes.Active.CreateObject("Box", "NitroBox");
        box.Transform.Position = g.Car.Transform.Position + g.Car.Transform.Forward * 15f;
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        var boxLog = box.AddComponent<Contacts>();
        var carLog = g.Car.SceneObject.AddComponent<Contacts>();
        g.Car.ThrottleInput = 1f;
        g.Seconds(4f);
        // Comparing the whole list catches repeated reports as well as a wrong name.
        Assert.Equal(["Box"], carLog.Entered);
        Assert.Equal(["Car"], boxLog.Entered);
    }

    /// <summary>
    /// Records the name of the other object on each entry, keeping duplicates so that a double
    /// report shows.
    /// </summary>
    private sealed class Contacts : Component
    {
        public List<string> Entered { get; } = [];

        protected override void OnTriggerEntered(SceneObject other) => Entered.Add(other.Name);
    }

    [Fact]
    public void Every_handling_file_loads_and_at_least_six_cars_differ()
    {
        var content = ContentFolder.Locate();
        var all = content.List("handling").Select(f => VehicleHandling.Load(content, Path.GetFileNameWithoutExtension(f))).ToList();
        Assert.True(all.Count >= 6);
        // Two files count as the same car only if all five values match; one such pair makes the
        // distinct count smaller and fails.
        Assert.Equal(all.Count, all.Select(h => (h.MassKg, h.EngineForceN, h.TopSpeedMps, h.GripCoefficient, h.BrakeForceN)).Distinct().Count());
    }

    /// <summary>
    /// The cases are a value out of range, an unknown drive name and a key that does not exist, so
    /// a misspelt key is reported, not ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"topSpeedMps\": -3}", "topSpeedMps")]
    [InlineData("{\"drive\": \"sideways\"}", "drive")]
    [InlineData("{\"wheelRadius\": 0.3}", "wheelRadius")]
    public void Bad_handling_is_reported_with_file_and_field(string json, string field)
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "handling"));
            File.WriteAllText(Path.Combine(root.FullName, "handling", "bad.json"), json);
            var e = Assert.Throws<ContentException>(() => VehicleHandling.Load(new ContentFolder(root.FullName), "bad"));
            Assert.Equal("handling/bad.json", e.File);
            Assert.Contains(field, e.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_handling_file_that_names_one_key_keeps_every_other_default()
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "handling"));
            // The file also holds a comment and a trailing comma, which strict JSON forbids but
            // the loader must accept.
            File.WriteAllText(Path.Combine(root.FullName, "handling", "light.json"), "{ \"massKg\": 900, // lighter\n }");
            var loaded = VehicleHandling.Load(new ContentFolder(root.FullName), "light");
            // Compares by value, so a changed default would show up here. The name comes from the
            // file name, not from the JSON.
            Assert.Equal(new VehicleHandling { Name = "light", MassKg = 900f }, loaded);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}

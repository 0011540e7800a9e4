/*
 * Runs AI drivers in simulated course trials and checks how they lap, pass a standing car, recover
 * from a roll, stay idle, advise, and ease off ahead of a rival. A test starts a CourseTrial with
 * a course, car count, laps, seed and handling names, steps it frame by frame, then reads the cars
 * and their AiDriver components. The seed is fixed per case because the rival test compares two
 * separate runs for exact equality.
 */
using System.Numerics;
using Skidfire.Platform.Content;

namespace Skidfire.Vehicles.Tests;

public class AiDriverTests
{
    [Theory]
    [InlineData("oval", "balanced")]
    [InlineData("figure-eight", "balanced")]
    [InlineData("figure-eight", "grippy")]
    [InlineData("figure-eight", "fast")]
    [InlineData("figure-eight", "heavy")]
    [InlineData("figure-eight", "nimble")]
    [InlineData("figure-eight", "drifter")]
    [InlineData("figure-eight", "muscle")]
    public void An_ai_car_laps_without_leaving_the_road(string course, string handling)
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), course, 1, 1, 5, [handling]);
        var car = trial.Cars[0];
        // The limit of 120 simulated seconds makes a driver that never finishes fail at the
        // assertion below instead of looping for ever.
        while (!trial.AllFinished && trial.SimulatedSeconds < 120f)
        {
            trial.Frame();
            Assert.True(car.IsOnRoad, $"off the road at {car.CourseProgress:0.0} m");
        }
        Assert.True(trial.AllFinished);
        // A lap completed only after the driver had to recover does not count as a pass.
        Assert.Equal(0, car.GetComponent<AiDriver>()!.Recoveries);
    }

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Eight_ai_cars_all_finish_a_lap_of_the_figure_eight_with_none_stuck_for_five_seconds(int seed)
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "figure-eight", 8, 1, seed);
        trial.Run(180f);
        // An unfinished car has NaN as its finish time, so the message lists the indexes of those
        // cars, such as "unfinished: 2, 5".
        Assert.True(trial.AllFinished, $"unfinished: {string.Join(", ", trial.FinishTimes.Select((t, i) => (t, i)).Where(x => float.IsNaN(x.t)).Select(x => x.i))}");
        Assert.All(trial.LongestStuckSeconds, s => Assert.True(s < 5f, $"stuck for {s:0.0} s"));
    }

    [Theory]
    [InlineData("oval", 30f)]
    [InlineData("oval", 45f)]
    [InlineData("figure-eight", 35f)]
    [InlineData("figure-eight", 60f)]
    public void A_driver_steers_round_a_held_car_standing_in_its_line(string courseName, float gapM)
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), courseName, 2, 1, 3, ["balanced"]);
        var (driver, held) = (trial.Cars[0], trial.Cars[1]);
        var course = trial.Course;
        // The offset is measured from the course at the car's own lap distance, so two cars at
        // different places can be compared by their distance from the centre line.
        float Lateral(VehicleController car) => Course.LateralOffset(car.Transform.Position, course.Sample(car.LapDistance));
        for (int i = 0; i < 60 * 4; i++) trial.Frame();
        // The held car is put gapM ahead at the driver's own lateral offset, so the driver cannot
        // get by without changing its line.
        var there = course.Sample(driver.LapDistance + gapM);
        held.Teleport(there.At(Lateral(driver)) + there.Up * 0.6f, Rotations.Look(there.Forward, there.Up));
        // These frames let the held car drop from 0.6 m above the road before it is made
        // kinematic. Held at once, it would hang in the air.
        for (int i = 0; i < 20; i++) trial.Frame();
        held.Body.IsKinematic = true;
        float cruising = driver.Speed;

        // Starting from infinity lets the first measured value win. If the cars are never
        // alongside, tightest stays infinite, and it is the progress check that demands a real
        // pass.
        float slowest = float.PositiveInfinity, tightest = float.PositiveInfinity;
        // Stops once the driver is 10 m past the held car, or after 300 frames, in which case the
        // first assertion fails.
        for (int i = 0; i < 60 * 5 && driver.CourseProgress < held.CourseProgress + 10f; i++)
        {
            trial.Frame();
            slowest = MathF.Min(slowest, driver.Speed);
            // Side clearance counts only while the cars are within 4.5 m of each other along the
            // course, where they could touch. Earlier, the driver is still rightly in the same
            // line.
            if (MathF.Abs(course.Gap(driver.LapDistance, held.LapDistance)) < 4.5f) tightest = MathF.Min(tightest, MathF.Abs(Lateral(driver) - Lateral(held)));
        }
        Assert.True(driver.CourseProgress >= held.CourseProgress + 10f, $"still {held.CourseProgress - driver.CourseProgress:0.0} m behind");
        Assert.True(tightest > 2.3f, $"passed {tightest:0.00} m from the held car's centre line: they touched");
        // The driver must go round, not stop and creep: from 20 m/s it may not drop to 6 m/s or
        // below.
        Assert.True(slowest > cruising * 0.3f, $"slowed from {cruising:0.0} to {slowest:0.0} m/s");
        Assert.Equal(0, driver.GetComponent<AiDriver>()!.Recoveries);
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_on_the_road_facing_the_course()
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "oval", 1, 1, 2, ["balanced"]);
        var car = trial.Cars[0];
        for (int i = 0; i < 180; i++) trial.Frame();
        var at = trial.Course.Sample(car.LapDistance);
        // The half turn is on the left of the product, so it is applied after the car's own
        // rotation, about the course's forward axis. The car keeps its heading and comes down on
        // its roof.
        car.Teleport(at.Position + Vector3.UnitY * 1.5f, Quaternion.CreateFromAxisAngle(at.Forward, MathF.PI) * car.Transform.Rotation);
        for (int i = 0; i < 60 * 4; i++) trial.Frame();
        var ai = car.GetComponent<AiDriver>()!;
        // Exactly one respawn: a second would mean that the first did not leave the car fit to
        // drive.
        Assert.Equal(1, ai.Respawns);
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.True(car.IsOnRoad);
        // A dot product above 0.9 allows about 25 degrees between the car's heading and the
        // course.
        Assert.True(Vector3.Dot(car.Transform.Forward, trial.Course.Sample(car.LapDistance).Forward) > 0.9f);
        trial.Run(120f);
        Assert.True(trial.AllFinished);
    }

    [Fact]
    public void With_the_engine_off_the_driver_does_not_drive()
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "oval", 2, 1, 2);
        foreach (var car in trial.Cars) car.EngineRunning = false;
        var at = trial.Cars[0].Transform.Position;
        for (int i = 0; i < 120; i++) trial.Frame();
        // The 0.1 m leaves room for the car to settle on its springs.
        Assert.True(Vector3.Distance(at, trial.Cars[0].Transform.Position) < 0.1f);
        Assert.Equal(0f, trial.Cars[0].ThrottleInput);
    }

    [Fact]
    public void An_advising_driver_chooses_inputs_but_leaves_the_car_alone()
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "oval", 1, 1, 2, ["balanced"]);
        var car = trial.Cars[0];
        // The car's own driver is switched off, so that any input reaching the car could only come
        // from the advisor.
        car.GetComponent<AiDriver>()!.Enabled = false;
        var advisor = trial.Host.Scenes.Active.CreateObject("Advisor").AddComponent<AiDriver>();
        advisor.Car = car;
        advisor.Advises = true;
        var at = car.Transform.Position;
        for (int i = 0; i < 120; i++) trial.Frame();
        Assert.True(advisor.Advice.Throttle > 0.3f);
        Assert.Equal(0f, car.ThrottleInput);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.1f);
        // The car stands still throughout, yet an advisor must not take that as being stuck and
        // respawn it.
        Assert.Equal(0, advisor.Respawns);
    }

    /// <summary>Car 0 starts ahead of car 1, which stays on the grid unless <paramref name="bothDrive"/>;
    /// <paramref name="rivals"/> names each car's rival, or none.</summary>
    private static (float Progress, float Speed)[] Oval(float seconds, bool bothDrive, params int?[] rivals)
    {
        using var trial = CourseTrial.Start(ContentFolder.Locate(), "oval", 2, 3, 4, ["balanced"]);
        trial.Cars[1].EngineRunning = bothDrive;
        for (int i = 0; i < 2; i++)
        {
            var driver = trial.Cars[i].GetComponent<AiDriver>()!;
            driver.Skill = AiSkill.Default with { EaseOffLeadM = 60f, EaseOffSpeedFraction = 0.6f };
            // A null entry leaves the driver without a rival; a number is the index of the rival's
            // car.
            if (rivals[i] is { } r) driver.Rival = trial.Cars[r];
        }
        for (int i = 0; i < 60 * seconds; i++) trial.Frame();
        // The spread copies progress and speed into an array before the trial is disposed on
        // return.
        return [.. trial.Cars.Select(c => (c.CourseProgress, c.Speed))];
    }

    [Fact]
    public void A_driver_far_enough_ahead_of_its_rival_eases_off_and_one_behind_drives_as_it_would_alone()
    {
        // Car 1 stays parked in both runs, so car 0's lead soon passes the 60 m at which easing
        // off is set to begin. The runs differ only in whether car 0 has a rival.
        var alone = Oval(20f, false, null, null);
        var eased = Oval(20f, false, 1, null);
        Assert.True(alone[0].Progress > 200f);
        Assert.True(eased[0].Progress < alone[0].Progress - 60f, $"{eased[0]} vs {alone[0]}");
        // Easing off must not give away the lead that caused it.
        Assert.True(eased[0].Progress - eased[1].Progress > 60f);

        var behind = Oval(8f, true, null, 0);
        var unpaired = Oval(8f, true, null, null);
        // Compared without tolerance: same seed, same cars, so a rival in front must not change
        // the progress or speed of the car behind at all.
        Assert.Equal(unpaired[1], behind[1]);
    }
}

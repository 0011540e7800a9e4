/*
 * Checks the figures on the race screen against the state of the cars: place, speed, next target,
 * wrong-way sign, map, key legend and finish time. Most tests start a seeded race, step past the
 * count-down, and compare a label or display with a value worked out again from the course and the
 * car list. Displays refresh as the game steps, so each change to a car is followed by at least
 * one step before the screen is read.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Race;

/// <summary>The race HUD's figures on the shipped race screen.</summary>
public class RaceHudTests
{
    private static HeadlessGame Racing(int level = 1)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, level), seed: 6);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 30);
        // One more step lets the displays refresh with the race already started.
        game.Step();
        return game;
    }

    private static VehicleController Car => GameManager.instance!.activeCar!.GetComponent<VehicleController>()!;
    private static T Hud<T>(HeadlessGame game) where T : class => game.Host.Scenes.FindComponent<T>()!;
    /// <summary>
    /// Removes the rich text markup, so the comparisons concern the words and not their styling.
    /// </summary>
    private static string Text(HeadlessGame game, string name) => RichText.Strip(game.Find(name).GetComponent<Label>()!.Text);

    /// <summary>
    /// The place is one plus the opponents that are further on or have finished. At 100 against
    /// 120, 80 and 100 only the first is ahead, as a tie doesn't count, giving 2. In the third row
    /// an opponent at 20 is behind but has finished, so it still takes a place. Progress may be
    /// negative, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(100f, new float[] { }, new bool[] { }, 1)]
    [InlineData(100f, new float[] { 120f, 80f, 100f }, new bool[] { false, false, false }, 2)]
    [InlineData(100f, new float[] { 20f, 30f }, new bool[] { true, false }, 2)]
    [InlineData(-5f, new float[] { 1f, 2f, 3f, 4f, 5f }, new bool[] { false, false, false, false, false }, 6)]
    public void The_place_counts_the_opponents_ahead_on_the_course_and_those_past_the_finish(float player, float[] progress, bool[] finished, int place)
    {
        var opponents = progress.Select((p, i) => new Entrant(p, finished[i])).ToList();
        Assert.Equal(place, RacePlaces.PlayerPlace(player, opponents));
    }

    [Fact]
    public void The_shown_place_follows_the_order_of_the_cars_along_the_course()
    {
        using var game = Racing();
        var place = Hud<PlaceDisplay>(game);
        var opponents = game.Host.Get<VehicleRoster>().Cars.Where(c => c != Car && c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal("1 / " + (opponents.Count + 1), Text(game, "Place"));

        for (int second = 0; second < 12; second++)
        {
            game.StepSeconds(1f);
            var order = opponents.Append(Car).OrderByDescending(c => c.CourseProgress).ToList();
            Assert.Equal(order.IndexOf(Car) + 1, place.Shown);
            Assert.Equal($"{place.Shown} / {opponents.Count + 1}", Text(game, "Place"));
        }

        var leader = opponents.OrderByDescending(c => c.CourseProgress).First();
        var ahead = Car.Course!.Sample(Car.LapDistance + 60f);
        leader.Teleport(ahead.Position + ahead.Up, Car.Transform.Rotation);
        // The player is moved 140 m beyond the leader, so by distance alone it would be first. The
        // finished flag on the leader must still keep it in second place.
        Car.Teleport(Car.Course.Sample(Car.LapDistance + 200f).Position + Vector3.UnitY, Car.Transform.Rotation);
        leader.GetComponent<AICarTrigger>()!.isFinish = true;
        game.Step(2);
        Assert.Equal(2, place.Shown);
    }

    [Fact]
    public void The_speed_reads_in_whole_kilometres_an_hour()
    {
        // Metres per second times 3.6: 0.1 gives 0.36 and reads 0, 27.78 gives 100.008 and reads
        // 100. Reversing at 10 reads 36 without a sign, and 500 stops at the highest figure.
        Assert.Equal(0, SpeedDisplay.Kmh(0.1f));
        Assert.Equal(100, SpeedDisplay.Kmh(27.78f));
        Assert.Equal(36, SpeedDisplay.Kmh(-10f));
        Assert.Equal(SpeedDisplay.MostKmh, SpeedDisplay.Kmh(500f));

        using var game = Racing();
        game.Hold(Key.W);
        game.StepSeconds(2f);
        Assert.Equal(SpeedDisplay.Kmh(Car.Speed).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "Speed"));
        Assert.True(Hud<SpeedDisplay>(game).ShownKmh > 30);
    }

    [Fact]
    public void The_cue_names_the_next_checkpoint_with_its_distance_then_the_finish()
    {
        using var game = Racing();
        var checkpoints = new List<SceneObject>();
        game.Host.Scenes.FindAllWithTag(Tags.CheckPoint, checkpoints);
        var course = Car.Course!;
        // The scene search gives no course order, so the checkpoints are sorted by their distance
        // along it, which is the order the cue counts in.
        var ordered = checkpoints.OrderBy(c => course.DistanceAlong(c.Transform.Position)).ToList();
        float toFirst = course.DistanceAlong(ordered[0].Transform.Position) - Car.CourseProgress;
        Assert.Equal($"CHECKPOINT 1 / {ordered.Count}", Text(game, "Target"));
        // The distance is rounded down to tens of metres: 187 m is shown as 180 m.
        Assert.Equal($"{(int)(toFirst / 10f) * 10} m", Text(game, "Distance"));

        // Touches all checkpoints but the last without driving there, so the cue must then name
        // the last one; touching that too leaves only the finish.
        foreach (var checkpoint in ordered.Take(ordered.Count - 1)) ScriptedContacts.Enter(Car.SceneObject, checkpoint);
        game.Step();
        Assert.Equal($"CHECKPOINT {ordered.Count} / {ordered.Count}", Text(game, "Target"));
        ScriptedContacts.Enter(Car.SceneObject, ordered[^1]);
        game.Step();
        Assert.Equal("FINISH", Text(game, "Target"));
    }

    [Fact]
    public void Wrong_way_shows_after_a_moment_driving_back_along_the_course_and_goes_when_turned_round()
    {
        using var game = Racing();
        var warning = Hud<WrongWayWarning>(game);
        var at = Car.Course!.Sample(Car.LapDistance + 30f);
        // Turns the car to face back along the course, so holding the throttle drives it the wrong
        // way.
        Car.Teleport(at.Position + at.Up, Skidfire.Game.Scenes.Orientation.Look(-at.Forward, at.Up));
        game.Hold(Key.W);
        // After 0.6 s the warning must still be off and after 2.1 s on, which leaves room for its
        // delay without fixing the exact figure.
        game.StepSeconds(0.6f);
        Assert.False(warning.IsWarning);
        game.StepSeconds(1.5f);
        Assert.True(warning.IsWarning);

        game.Release(Key.W);
        // Sampled again, because the car has moved since. Facing forwards clears the warning
        // within two steps, with no delay like the one before it appears.
        at = Car.Course.Sample(Car.LapDistance);
        Car.Teleport(at.Position + at.Up, Skidfire.Game.Scenes.Orientation.Look(at.Forward, at.Up));
        game.Step(2);
        Assert.False(warning.IsWarning);
        Assert.False(warning.Sign!.ActiveSelf);
    }

    [Fact]
    public void The_map_marks_every_car_and_a_missile_homing_on_the_player()
    {
        using var game = Racing();
        var map = Hud<CourseMap>(game);
        int opponents = game.Host.Get<VehicleRoster>().Cars.Count(c => c != Car && c.SceneObject.ActiveInHierarchy);
        // Only active dots count, as the map may hold dots that are switched off.
        Assert.Equal(opponents, map.CarDots.Count(d => d.SceneObject.ActiveSelf));
        Assert.True(map.PlayerDot!.SceneObject.ActiveSelf);
        Assert.True(map.Road!.Points.Count > 50);
        Assert.DoesNotContain(map.MissileDots, d => d.SceneObject.ActiveSelf);

        // The missile starts 25 m behind the car and 2 m up, heading the same way, so it is still
        // in flight when the map is read two steps later.
        var behind = Car.Transform.Position - Car.Transform.Forward * 25f + Vector3.UnitY * 2f;
        game.Host.Spawn(WeaponKit.Of(game.Host).EnemyMissile, behind, Car.Transform.Rotation);
        game.Step(2);
        Assert.Single(map.MissileDots, d => d.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_key_legend_shows_from_the_count_down_then_fades_away_for_the_race()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 6);
        var legend = game.Find(Skidfire.Game.Scenes.Hud.RaceHud.LegendName).GetComponent<UiGroup>()!;
        game.Step(2);
        Assert.Equal(1f, legend.Alpha);
        game.StepUntil(() => GameManager.instance!.isGameStarted, maxSeconds: 10);
        // The legend is still fully visible 3 s into the race and gone by 7 s, when its object is
        // inactive and not merely transparent.
        game.StepSeconds(3f);
        Assert.Equal(1f, legend.Alpha);
        game.StepSeconds(4f);
        Assert.False(legend.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_result_panel_shows_the_finish_time()
    {
        using var run = RaceAutoplay.Start(new GameServices(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()),
            new RecordingDevice(new EngineLog()), new SilentAudio(), ContentFolder.Locate()), level: 1, car: 0, seed: 3);
        var result = run.Run();
        Assert.Equal(AutoplayResult.Completed, result.Outcome);
        var gm = GameManager.instance!;
        Assert.InRange(result.RaceSeconds - gm.FinishSeconds, 0f, RaceAutoplay.DefaultFrameSeconds + 1e-3f);   // the run reads the timer after its frame
        var shown = run.Host.Scenes.FindByName("FinishTime")!.GetComponent<Label>()!.Text;
        // The label must match the game's own finish time, not the run's, which can be up to a
        // frame later.
        Assert.Equal(FinishTimeText.Format(gm.FinishSeconds), shown);
        Assert.Matches(@"^\d+:\d\d\.\d\d$", shown);
        // Seconds are padded to two digits and minutes are not, so 65.4321 s reads 1:05.43.
        Assert.Equal("1:05.43", FinishTimeText.Format(65.4321f));
        Assert.Equal("0:09.99", FinishTimeText.Format(9.994f));
    }
}

/*
 * Checks when the player's car is put back, where it lands and how the ghost shields it
 * afterwards. The tests upset the car with Teleport, move it off the road or press the respawn
 * key, step the game, and then read the count in Recovery.Respawns and the car's new place. The
 * static properties look the car up through GameManager.instance at each use, so they follow the
 * current race and need one to be loaded. AssertBackOnTheRoad holds the checks shared by the
 * automatic respawns.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Physics;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Vehicle;

/// <summary>The player's car put back on the course, on the shipped levels.</summary>
public class PlayerRecoveryTests
{
    private static HeadlessGame Racing(int level = 1)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, level), seed: 4);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 30);
        return game;
    }

    private static SceneObject PlayerCar => GameManager.instance!.activeCar!;
    private static VehicleController Car => PlayerCar.GetComponent<VehicleController>()!;
    private static PlayerRecovery Recovery => PlayerCar.GetComponent<PlayerRecovery>()!;
    private static RespawnGhost Ghost => PlayerCar.GetComponent<RespawnGhost>()!;

    /// <summary>
    /// Rolls the car half a turn about its own forward axis, which keeps its heading, and lifts it
    /// so that the roof does not start inside the road.
    /// </summary>
    private static void UpsideDown(float liftM = 1.5f)
    {
        var t = Car.Transform;
        // The product applies its right-hand side first: the car's own rotation, then the roll
        // about the forward axis, which is given in world space.
        Car.Teleport(t.Position + Vector3.UnitY * liftM, Quaternion.CreateFromAxisAngle(t.Forward, MathF.PI) * t.Rotation);
    }

    /// <summary>Upright on the road, facing along it, with no other car on the spot.</summary>
    private static void AssertBackOnTheRoad()
    {
        var course = Car.Course!;
        var at = course.Nearest(Car.Transform.Position);
        // An up value of 0.9 allows a lean of about 26 degrees, which leaves room for sloping
        // road. The 0.95 for the heading allows about 18 degrees.
        Assert.True(Car.Transform.Up.Y > 0.9f, $"up {Car.Transform.Up}");
        Assert.True(Course.IsOver(Car.Transform.Position, at), "over the road");
        Assert.True(Vector3.Dot(Car.Transform.Forward, at.Forward) > 0.95f, "facing along the course");
        // The player's own car is in the roster too and must be skipped. Cars that are inactive in
        // the hierarchy do not block the spot.
        foreach (var other in GameManager.instance!.activeCar!.Host.Get<VehicleRoster>().Cars)
            if (other != Car && other.SceneObject.ActiveInHierarchy)
                Assert.True(Vector3.Distance(other.Transform.Position, Car.Transform.Position) > 4f, "clear of cars");
    }

    [Fact]
    public void A_car_upside_down_for_a_moment_is_put_back_upright_on_the_road_and_ghosted()
    {
        using var game = Racing();
        game.StepSeconds(1f);
        UpsideDown();
        // The two waits bracket the delay: 1.2 seconds on the roof are not enough, 2.4 are. A car
        // that rolls over and lands on its wheels is thus left alone.
        game.StepSeconds(1.2f);
        Assert.Equal(0, Recovery.Respawns);

        game.StepSeconds(1.2f);
        Assert.Equal(1, Recovery.Respawns);
        AssertBackOnTheRoad();
        Assert.True(Ghost.IsActive);
    }

    [Fact]
    public void A_car_far_off_the_course_is_put_back_on_it()
    {
        using var game = Racing();
        game.StepSeconds(1f);
        var at = Car.Course!.Nearest(Car.Transform.Position);
        // Puts the car 45 m to the side of the nearest course point and keeps its rotation, so the
        // distance and not a rollover is what calls for the respawn.
        Car.Teleport(at.Position + at.Right * 45f + Vector3.UnitY * 2f, Car.Transform.Rotation);
        game.StepSeconds(3f);

        Assert.Equal(1, Recovery.Respawns);
        AssertBackOnTheRoad();
    }

    [Fact]
    public void The_respawn_key_costs_race_time_and_works_only_while_the_race_runs()
    {
        // Starts the scene directly and not through Racing, because the key must first be tried
        // before the race has started.
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 4);
        var gm = GameManager.instance!;
        game.Press(Key.R);
        Assert.Equal(0, Recovery.Respawns);
        game.StepUntil(() => gm.isGameStarted, maxSeconds: 30);

        game.Hold(Key.W);
        game.StepSeconds(2.5f);
        game.Release(Key.W);
        // Progress and race time are read before the key press, as the respawn changes both.
        float reached = Car.CourseProgress;
        float before = gm.time;
        game.Press(Key.R);

        Assert.Equal(1, Recovery.Respawns);
        // Press runs one frame, in which the race time also counts down, so a frame's length comes
        // off besides the penalty.
        Assert.Equal(before - HeadlessGame.FrameSeconds - Recovery.KeyPenaltySeconds, gm.time, 3);
        Assert.InRange(Car.Body.Velocity.Length(), 0f, 0.5f);
        game.Step();
        // The key may cost up to three waypoint spacings but must not gain any distance, or it
        // would serve as a shortcut. Progress is read a step after the respawn, once the car
        // stands in its new place.
        Assert.InRange(Car.CourseProgress, reached - 3f * Car.Course!.WaypointSpacing, reached);
        Assert.True(Ghost.IsActive);

        // Pauses the race. The pad's Y is a respawn button too, and during the pause it must do
        // nothing.
        game.Press(Key.Escape);
        game.Input.Press(GamepadButton.Y);
        game.Step();
        Assert.Equal(1, Recovery.Respawns);
        // The same button works after resuming, which shows that the pause refused it and that the
        // button is bound.
        game.Press(Key.Escape);
        game.Input.Press(GamepadButton.Y);
        game.Step();
        Assert.Equal(2, Recovery.Respawns);

        // Kept in a local because the property goes through GameManager.instance, which a restart
        // can replace.
        var recovery = Recovery;
        gm.RestartButton();
        // The restart is already under way, so the key must no longer count although the old race
        // is still there.
        game.Press(Key.R);
        Assert.True(gm.IsLeaving);
        Assert.Equal(2, recovery.Respawns);
    }

    [Fact]
    public void A_respawn_keeps_clear_of_a_mine_lying_on_the_spot()
    {
        using var game = Racing();
        game.Hold(Key.W);
        game.StepSeconds(3f);
        game.Release(Key.W);
        var course = Car.Course!;
        // Rounds the lap distance down to a waypoint: with a spacing of 5 m, a car at 23 m gives 4
        // * 5 = 20 m. The mine is laid there, just behind the car, where a respawn would be
        // expected.
        float spot = MathF.Floor(Car.LapDistance / course.WaypointSpacing) * course.WaypointSpacing;
        var mine = game.Host.Scenes.Active.CreateObject("Mine", Tags.Bomb);
        mine.Transform.Position = course.Sample(spot).Position;
        game.Press(Key.R);

        Assert.Equal(1, Recovery.Respawns);
        // The mine stays where it is, so the respawn has to choose another place, more than 6 m
        // away.
        Assert.True(Vector3.Distance(mine.Transform.Position, Car.Transform.Position) > 6f);
    }

    [Fact]
    public void The_ghost_blinks_for_its_seconds_then_the_car_is_drawn_and_hittable_again()
    {
        using var game = Racing();
        game.Press(Key.R);
        double start = game.Clock.Time;
        var model = Ghost.Model!;
        var shown = new HashSet<bool>();
        // Ends when the ghost ends by itself; before each step it notes whether the model is
        // drawn.
        while (Ghost.IsActive)
        {
            shown.Add(model.ActiveSelf);
            game.Step();
        }
        // Compared to one decimal, since the ghost can only end on a whole frame.
        Assert.Equal(Recovery.GhostSeconds, game.Clock.Time - start, 1);
        // The set keeps each state once and false sorts before true, so the model must have been
        // seen both hidden and drawn.
        Assert.Equal([false, true], shown.Order());
        // The ghost could end while the model is hidden; a frame later it must be drawn.
        game.Step();
        Assert.True(model.ActiveSelf);
    }

    [Fact]
    public void While_ghosted_the_opponents_weapons_pass_the_car_by()
    {
        using var game = Racing();
        game.Press(Key.R);
        Assert.True(Ghost.IsActive);
        var body = PlayerCar.GetComponent<Body>()!;
        var scene = game.Host.Scenes.Active;
        var strike = scene.CreateObject("Strike", Tags.Electric);
        var mine = scene.CreateObject("Mine", Tags.Bomb);
        // Spawned 20 m above the car, so that it is the scripted contact below, and not a real
        // one, that brings them together.
        var missile = game.Host.Spawn(WeaponKit.Of(game.Host).EnemyMissile, Car.Transform.Position + new Vector3(0f, 20f, 0f), Quaternion.Identity);

        ScriptedContacts.Enter(PlayerCar, strike);
        // A hit would make the body kinematic within the contact itself, so a body still free
        // straight afterwards shows that the contact was ignored.
        Assert.False(body.IsKinematic);
        ScriptedContacts.Collide(PlayerCar, mine);
        Assert.False(body.IsKinematic);
        ScriptedContacts.Collide(PlayerCar, missile);
        Assert.False(body.IsKinematic);

        // Destroyed objects are checked after a step in these tests, so one passes before the
        // weapons are expected to be intact. The tally must not count the contacts either.
        game.Step();
        Assert.False(strike.IsDestroyed);
        Assert.False(mine.IsDestroyed);
        Assert.Equal(new HitCounts(0, 0, 0), HitTally.Of(game.Host).TakenCounts);
    }

    [Fact]
    public void Respawns_never_loop_a_car_on_the_road_stays_and_one_that_fails_again_moves_on()
    {
        using var game = Racing();
        game.StepSeconds(1f);
        UpsideDown();
        game.StepSeconds(2f);
        Assert.Equal(1, Recovery.Respawns);
        float first = Car.CourseProgress;

        // Left alone on the road, the car must stay: the place it was put in must not itself set
        // off another respawn.
        game.StepSeconds(5f);
        Assert.Equal(1, Recovery.Respawns);

        var spacing = Car.Course!.WaypointSpacing;
        float last = first;
        // Overturns the car again soon after each respawn. Each new place must lie more than half
        // a waypoint spacing beyond the last, or a bad spot would catch the car again and again.
        for (int i = 2; i <= 4; i++)
        {
            UpsideDown();
            game.StepSeconds(2f);
            Assert.Equal(i, Recovery.Respawns);
            Assert.True(Car.CourseProgress > last + spacing * 0.5f, $"respawn {i} at {Car.CourseProgress:0.0} m, the one before at {last:0.0} m");
            last = Car.CourseProgress;
        }
    }

    [Fact]
    public void Falling_off_a_wall_less_deck_into_its_fail_zone_still_fails_the_race()
    {
        using var game = Racing(level: 4);
        var gm = GameManager.instance!;
        var zone = game.Host.Scenes.FindWithTag(Tags.FailedTrigger)!;
        var at = Car.Course!.Nearest(zone.Transform.Position);
        // Half the road's width plus 6 m is past the edge: on a road 10 m wide, 11 m from the
        // middle. The car then falls beside the deck into the zone.
        Car.Teleport(at.Position + at.Right * (at.RoadWidth * 0.5f + 6f) + at.Up, Car.Transform.Rotation);
        game.StepSeconds(4f);

        Assert.True(gm.isLevelFailed);
        Assert.Equal(GameManager.FailedTitle, gm.levelFailedText!.Text);
        // The fail zone must act before the recovery does; a respawn on the way down would spare
        // the player the failure.
        Assert.Equal(0, Recovery.Respawns);
    }
}

/*
 * Tests a homing missile's flight and its strikes, with the arena's real physics. Missile
 * describes one, Fire spawns it and steps two frames so that it has chosen its target, and Mark
 * places bare targets without colliders. Flight tests run at height 50, away from the player's car
 * at the origin; strike tests run at ground level against real cars or a wall. Sounds are compared
 * as whole ordered lists, so an extra or missing one fails too.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Combat;

public class HomingTests
{
    private const string Launch = "launch";
    private const string Impact = "impact";

    /// <summary>Each physics step: the missile's facing before the step and the velocity it was given.</summary>
    private sealed class StepProbe : Component
    {
        /// <summary>
        /// One entry per physics step. Velocity and rotation in an entry belong together, while the
        /// turn made in that step shows up only in the next entry.
        /// </summary>
        public List<(Quaternion Rotation, Vector3 Velocity)> Steps { get; } = [];

        protected override void OnPhysicsStep() => Steps.Add((Transform.Rotation, GetComponent<Body>()!.Velocity));
    }

    /// <summary>
    /// Builds a missile that carries one tag and seeks another. The tag decides how a struck car
    /// reacts, the sought tag only whom it chases.
    /// </summary>
    private static Template Missile(string tag, string seek, float turn = 20f) => new("Missile", root =>
    {
        var body = root.AddComponent<Body>();
        body.UseGravity = false;
        body.Mass = 5f;
        var homing = root.AddComponent<Homing>();
        homing.tagToFind = seek;
        homing.turn = turn;
        homing.missileClip = new AudioClip(Launch, 1f);
        homing.hitObjectClip = new AudioClip(Impact, 1f);
        homing.collisionParticles = Arena.Marker("Impact");
        root.AddComponent<StepProbe>();
        // The collider sits on a child, so switching off the children after a strike also takes
        // the missile out of further collisions.
        root.CreateChild("Hull").AddComponent<SphereCollider>().Radius = 0.3f;
        homing.missileMod = root.CreateChild("Model");
        homing.smokeTrail = root.CreateChild("Trail").AddComponent<ParticleEmitter>();
    }) { Tag = tag };

    /// <summary>
    /// The missile returned has already lived two frames: its launch sound has played and, if it
    /// has a target, it may have moved from the given position.
    /// </summary>
    private static Homing Fire(Arena arena, Template template, Vector3 at, float yawDegrees = 0f)
    {
        var missile = arena.Host.Spawn(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        arena.Step(2);
        return missile.GetComponent<Homing>()!;
    }

    /// <summary>
    /// Has no collider, so a missile can chase it but never strike it, and the flight goes on.
    /// </summary>
    private static SceneObject Mark(Arena arena, string name, Vector3 at, string tag = Tags.Enemy)
    {
        var o = arena.Scene.CreateObject(name, tag);
        o.Transform.Position = at;
        return o;
    }

    [Fact]
    public void The_target_is_the_nearest_active_object_with_the_seek_tag_and_a_tie_keeps_the_first_found()
    {
        using var arena = new Arena();
        // Distances from the missile are 300, 40, about 1.4 and 40. The nearest is inactive and
        // "Other", at distance 1, has the wrong tag, so the two at 40 tie and the one created
        // first wins.
        Mark(arena, "Far", new Vector3(0f, 50f, 300f));
        Mark(arena, "TieA", new Vector3(40f, 50f, 0f));
        Mark(arena, "Hidden", new Vector3(1f, 50f, 1f)).SetActive(false);
        Mark(arena, "TieB", new Vector3(-40f, 50f, 0f));
        Mark(arena, "Other", new Vector3(0f, 51f, 0f), tag: Tags.Player);

        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy), new Vector3(0f, 50f, 0f));

        Assert.Equal("TieA", homing.target?.SceneObject.Name);
        Assert.Equal([Launch], arena.Audio.OneShots);
    }

    [Fact]
    public void The_target_never_changes_during_the_flight()
    {
        using var arena = new Arena();
        Mark(arena, "First", new Vector3(0f, 50f, 200f));
        var later = Mark(arena, "Later", new Vector3(0f, 50f, 400f));
        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy), new Vector3(0f, 50f, 0f));

        // Puts the second object 2 away while the chosen one is still almost 200 off, so a missile
        // that searched again would switch.
        later.Transform.Position = homing.Transform.Position + new Vector3(0f, 0f, 2f);
        arena.StepSeconds(0.5f);

        Assert.Equal("First", homing.target?.SceneObject.Name);
    }

    [Fact]
    public void Without_a_target_the_missile_gets_no_speed_and_no_steering()
    {
        using var arena = new Arena();
        var start = new Vector3(0f, 50f, 0f);
        // The yaw of 30 degrees makes a reset to the default facing visible, which a missile
        // facing +Z would hide.
        var homing = Fire(arena, Missile(Tags.MissileForAi, "Nobody"), start, yawDegrees: 30f);
        var rotation = homing.Transform.Rotation;

        arena.StepSeconds(1f);

        Assert.Null(homing.target);
        // Exact equality holds because gravity is off and no velocity was ever set.
        Assert.Equal(start, homing.Transform.Position);
        Assert.Equal(rotation, homing.Transform.Rotation);
        Assert.Equal(Vector3.Zero, homing.GetComponent<Body>()!.Velocity);
        Assert.Equal([Launch], arena.Audio.OneShots);
    }

    [Theory]
    [InlineData(20f, 1f / 60f)]
    [InlineData(20f, 0.1f)]    // five physics steps in one frame
    [InlineData(5f, 1f / 30f)]
    public void Each_physics_step_flies_along_the_current_facing_and_turns_at_most_turn_degrees(float turn, float frameSeconds)
    {
        using var arena = new Arena();
        // Straight behind a missile that faces +Z, which calls for the longest possible turn.
        var target = Mark(arena, "Behind", new Vector3(0f, 50f, -40f));
        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy, turn), new Vector3(0f, 50f, 0f));
        var probe = homing.GetComponent<StepProbe>()!;   // every step since the spawn, facing +Z

        bool facing = false;
        for (int frame = 0; frame < 200 && !facing; frame++)
        {
            arena.Host.Frame(frameSeconds);
            var toTarget = Vector3.Normalize(target.Transform.Position - homing.Transform.Position);
            // Facing means within 2 degrees of the line to the target, compared through the
            // cosine.
            facing = Vector3.Dot(homing.Transform.Forward, toTarget) > MathF.Cos(2f * MathF.PI / 180f);
        }

        Assert.True(facing, "the missile turns round to face a target behind it");
        // A lower bound that catches a missile snapping round: at 20 degrees a step at least 9
        // steps are needed, at 5 degrees at least 34. Using 170 instead of the full half turn
        // leaves room for the 2 degree tolerance.
        Assert.True(probe.Steps.Count >= 170f / turn, $"it takes several steps to turn round, not {probe.Steps.Count}");
        // Starts at 1 because each step is compared with the one before it.
        for (int i = 1; i < probe.Steps.Count; i++)
        {
            var (before, _) = probe.Steps[i - 1];
            var (after, velocity) = probe.Steps[i];
            Assert.InRange(Aim.AngleDegrees(before, after), 0f, turn + 1e-2f);
            // The speed is 50 along the facing, so a missile facing +Z must have the velocity (0,
            // 0, 50).
            var expected = Vector3.Transform(Vector3.UnitZ, after) * 50f;
            Assert.True(Vector3.Distance(expected, velocity) < 1e-2f, $"step {i}: velocity {velocity}, facing gives {expected}");
        }
    }

    [Fact]
    public void A_strike_on_an_opponent_named_Enemy_scores_20_in_all_and_releases_it_after_1_2_s_of_real_time_even_while_paused()
    {
        using var arena = new Arena();
        // At x = 20 the strike stays well clear of the player's car at the origin.
        var opponent = arena.Opponent(new Vector3(20f, 0f, 25f));
        var body = opponent.GetComponent<Body>()!;
        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy), new Vector3(20f, 0f, 0f));
        var missile = homing.SceneObject;

        // Ends on the frame of the first score. The gap of about 22.5 takes under half a second at
        // speed 50, so 120 frames are ample.
        for (int i = 0; i < 120 && arena.Gm.score == 0; i++) arena.Step();
        arena.Host.Clock.TimeScale = 0f;   // paused the moment the missile strikes

        // One strike must not count twice: 20 points in total, one pop-up, one vibration and one
        // hit in the tally, although the blast is heard twice.
        Assert.Equal(20, arena.Gm.score);
        Assert.Equal(["STRIKE !"], arena.PopUps);
        Assert.Equal([Launch, Arena.Blast, Impact, Arena.Blast], arena.Audio.OneShots);
        Assert.Equal(1, arena.Device.Vibrations);
        Assert.True(body.IsKinematic);
        Assert.Single(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "Impact");
        Assert.Equal(0f, homing.smokeTrail!.EmissionRate);
        Assert.Equal(1, HitTally.Of(arena.Host).Dealt(WeaponKind.Missile));

        arena.Step();
        // The missile's object has to outlive the strike, because the routine that frees the
        // opponent runs on it; only the model is destroyed and the children are switched off.
        Assert.False(missile.IsDestroyed);
        Assert.True(homing.missileMod!.IsDestroyed);
        Assert.All(missile.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        // With the single step above this makes 61 frames, about 1.02 s, so the body is still
        // held. The next 15 frames bring it to about 1.27 s, past the release at 1.2 s.
        arena.StepRealSeconds(1.0f);
        Assert.True(body.IsKinematic);
        arena.StepRealSeconds(0.25f);
        Assert.False(body.IsKinematic);   // the missile's real-time release; the handler's 1.2 s waits for the clock
        Assert.Contains("Start", arena.Host.Log.Lines);

        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(2.1f);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void A_strike_on_a_wall_ends_the_missile_at_the_end_of_the_frame_leaving_the_impact_on_the_wall()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(new Vector3(20f, 0f, 40f));
        // The wall's near face is at z = 14.5, between the missile at 0 and the opponent at 40, on
        // the straight line to the target.
        var wall = arena.Block("Wall", SceneObject.Untagged, new Vector3(20f, 0f, 15f), trigger: false, new Vector3(6f, 4f, 1f));
        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy), new Vector3(20f, 0f, 0f));
        var missile = homing.SceneObject;

        for (int i = 0; i < 120 && !missile.IsDestroyed; i++) arena.Step();

        Assert.True(missile.IsDestroyed);
        Assert.Single(wall.Transform.Children, c => c.SceneObject.Name == "Impact");
        Assert.Equal([Launch, Impact], arena.Audio.OneShots);
        // The sought car stays unaffected: no hold, no score and no blast, because what counts is
        // the object struck and not the target.
        Assert.False(opponent.GetComponent<Body>()!.IsKinematic);
        Assert.Equal(0, arena.Gm.score);
        Assert.Empty(arena.PopUps);
    }

    [Fact]
    public void A_strike_on_the_players_car_runs_both_the_any_object_and_the_player_tests_and_scores_nothing()
    {
        using var arena = new Arena();
        var car = arena.Player.GetComponent<VehicleController>()!;
        // Full throttle beforehand, so that the 0 read after the strike shows that the hit cut it.
        car.ThrottleInput = 1f;
        var homing = Fire(arena, Missile("EnemyMissile", Tags.Player), new Vector3(0f, 0f, 20f), yawDegrees: 180f);
        var missile = homing.SceneObject;

        for (int i = 0; i < 120 && !missile.IsDestroyed; i++) arena.Step();

        Assert.True(missile.IsDestroyed);   // the removal at once comes before the 2 s one
        // Two tests match the player's car, and each leaves an impact effect and plays the impact
        // sound.
        Assert.Equal(2, arena.Player.Transform.Children.Count(c => c.SceneObject.Name == "Impact"));
        Assert.Equal([Launch, Impact, Impact, Arena.Blast], arena.Audio.OneShots);
        Assert.Equal(0f, car.ThrottleInput);
        Assert.Equal(1f, car.HandbrakeInput);
        Assert.Equal(0, arena.Gm.score);
        Assert.Empty(arena.PopUps);
        Assert.Equal(0, arena.Device.Vibrations);
        Assert.Equal(1, HitTally.Of(arena.Host).Taken(WeaponKind.Missile));
        Assert.False(arena.Player.GetComponent<Body>()!.IsKinematic);   // the player's handler releases at once

        // Longer than the 1.2 s release delay, so a routine that was still alive would have logged
        // by now.
        arena.StepRealSeconds(1.5f);
        Assert.DoesNotContain("Start", arena.Host.Log.Lines);   // the release routine ended with the missile
    }

    [Fact]
    public void A_missile_whose_target_is_destroyed_stops_steering()
    {
        using var arena = new Arena();
        var target = Mark(arena, "Target", new Vector3(30f, 50f, 30f));
        var homing = Fire(arena, Missile(Tags.MissileForAi, Tags.Enemy), new Vector3(0f, 50f, 0f));
        arena.Host.Destroy(target);
        // Two frames let the destruction take effect before the facing is noted; from then on it
        // must stay exactly the same.
        arena.Step(2);
        var rotation = homing.Transform.Rotation;

        arena.StepSeconds(0.5f);

        Assert.Null(homing.target);
        Assert.Equal(rotation, homing.Transform.Rotation);
    }
}

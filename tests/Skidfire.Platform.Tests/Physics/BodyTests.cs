/*
 * Tests how bodies respond to holding, teleporting, forces, rotation, rays and fast impacts. Each
 * test fills its scene in the callback given to PhysicsScene, which has run by the time the
 * constructor returns. It then acts on the bodies from outside, advances a counted number of fixed
 * steps of 0.02 s, and reads transforms, velocities or the ContactLog. The step counts leave time
 * for falls and flights to finish before the assertions.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_held_body_stays_put_under_gravity_and_impacts_and_falls_again_from_rest_when_released()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Held", new Vector3(0f, 5f, 0f), mass: 100f);
            var ball = PhysicsScene.Crate(s, "Ball", new Vector3(-6f, 5f, 0f), mass: 500f);
            // Without gravity the ball stays at height 5 and meets the held crate, which has
            // dropped only about 0.2 m.
            ball.GetComponent<Body>()!.UseGravity = false;
        });
        var held = game.Find("Held").GetComponent<Body>()!;
        game.Steps(10);   // falling
        Assert.True(held.Velocity.Y < -0.5f);
        held.IsKinematic = true;
        var at = held.Transform.Position;
        game.Find("Ball").GetComponent<Body>()!.Velocity = new Vector3(20f, 0f, 0f);
        game.Steps(60);
        Assert.Equal(at, held.Transform.Position);
        // Proves that the ball did arrive; without it, an unmoved crate would show nothing.
        Assert.Contains("Ball", game.Find("Held").GetComponent<ContactLog>()!.Collisions);

        held.IsKinematic = false;
        // Read before another step runs: the speed gained in the earlier fall must not come back
        // on release.
        Assert.Equal(Vector3.Zero, held.Velocity);
        game.Steps(100);
        // A 1 m crate resting on ground with its top at 0 has its centre at 0.5. The drop takes
        // about one second of the two simulated.
        Assert.InRange(held.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_simulating_from_there()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Crate", new Vector3(0f, 0.5f, 0f));
        });
        game.Steps(5);
        var crate = game.Find("Crate");
        // X 30 is still above the ground, which reaches 100 m each way, so the crate can land
        // again at the new place.
        crate.Transform.Position = new Vector3(30f, 4f, 0f);
        game.Steps(100);
        Assert.Equal(30f, crate.Transform.Position.X, 2);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.5f)]          // 10 N on 20 kg for one step: 0.01 m/s
    [InlineData(ForceMode.Acceleration, 10f, 10f)]    // 10 m/s² whatever the mass: 0.2 m/s
    public void A_relative_force_acts_for_one_step_along_the_body_axes(ForceMode mode, float amount, float expectedAcceleration)
    {
        using var game = new PhysicsScene(s =>
        {
            var box = PhysicsScene.Crate(s, "Box", new Vector3(0f, 10f, 0f), mass: 20f);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);   // forward is world +X
            var body = box.GetComponent<Body>()!;
            body.UseGravity = false;
            // No damping, so the speed gained in the first step is still there, undiminished,
            // after the third.
            body.LinearDamping = 0f;
        });
        var body = game.Find("Box").GetComponent<Body>()!;
        body.AddRelativeForce(new Vector3(0f, 0f, amount), mode);
        // Three steps, though the force may act in only one: a force that stayed on would give
        // three times the expected speed.
        game.Steps(3);
        Assert.Equal(expectedAcceleration * Clock.FixedStep, body.Velocity.X, 3);
        // A push along world Z instead of the body's own forward axis would show up here.
        Assert.Equal(0f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Move_rotation_turns_the_body_in_the_next_step()
    {
        using var game = new PhysicsScene(s =>
        {
            var box = PhysicsScene.Crate(s, "Box", new Vector3(0f, 10f, 0f));
            box.GetComponent<Body>()!.UseGravity = false;
        });
        var body = game.Find("Box").GetComponent<Body>()!;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        body.MoveRotation(turn);
        game.Steps(1);
        // The dot product nears 1 as the orientations agree. An unturned box would give cos(0.15),
        // about 0.989, and fail.
        Assert.True(Quaternion.Dot(turn, game.Find("Box").Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Rays_skip_triggers_and_the_excluded_body_and_report_distance_and_collider()
    {
        Body? own = null;
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            var car = PhysicsScene.Crate(s, "Car", new Vector3(0.1f, 3f, 0.1f));
            own = car.GetComponent<Body>();
            own!.IsKinematic = true;
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0.1f, 1f, 0.1f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
        });
        // The ray starts inside the excluded car and passes the trigger zone at height 1, so the
        // first thing left to hit is the ground, 3 m down.
        Assert.True(game.World.Raycast(new Vector3(0.1f, 3f, 0.1f), -Vector3.UnitY, 10f, out var hit, exclude: own));
        Assert.Equal("Ground", hit.Collider.SceneObject.Name);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Null(hit.Body);
        Assert.True(game.World.Raycast(new Vector3(0.1f, 6f, 0.1f), -Vector3.UnitY, 10f, out hit));
        Assert.Equal(own, hit.Body);
        // The filter takes only colliders with a body other than the car's. The ground has no body
        // and the car is ruled out, so nothing is hit.
        Assert.False(game.World.Raycast(new Vector3(0.1f, 6f, 0.1f), -Vector3.UnitY, 10f, out _, include: c => c.AttachedBody is not null && c.AttachedBody != own));
    }
}

public class FastBodyTests
{
    /// <summary>
    /// With 0.02 s steps the ball moves 1 m per step at speed 50 and 5 m at 250, while wall and
    /// ball together are only 0.6 m deep. Looking at end positions alone could therefore miss the
    /// wall.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(120f, true)]
    [InlineData(250f, true)]
    public void A_fast_small_body_hits_a_thin_wall_instead_of_passing_through(float speed, bool continuous)
    {
        using var game = new PhysicsScene(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.3f);
            var shot = s.CreateObject("Shot");
            shot.Transform.Position = new Vector3(0.1f, 1f, 0f);
            shot.AddComponent<SphereCollider>().Radius = 0.15f;
            var body = shot.AddComponent<Body>();
            body.UseGravity = false;
            body.Mass = 1f;
            body.ContinuousCollision = continuous;
            shot.AddComponent<ContactLog>();
        });
        game.Find("Shot").GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, speed);
        game.Steps(30);
        Assert.Equal(["Wall"], game.Find("Shot").GetComponent<ContactLog>()!.Collisions);
        // The ball must end on the near side of the wall's centre, so a contact reported while
        // passing through is not enough.
        Assert.True(game.Find("Shot").Transform.Position.Z < 10f);
    }
}

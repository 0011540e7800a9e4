/*
 * Checks what the physics world reports about the contacts of one body: how many points, where
 * they lie, and with which normal, impulse and other collider. Each test builds its own scene,
 * advances it by a number of steps and then has the touches written into a buffer it owns. The
 * returned count says how much of that buffer is valid, so the assertions read no further than it.
 */
using System.Numerics;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

public class TouchTests
{
    [Fact]
    public void A_resting_body_presses_on_the_ground_with_the_normal_pointing_up_at_it()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Crate", new Vector3(0f, 0.6f, 0f));
        });
        game.Steps(60);
        var touches = new BodyTouch[8];
        int n = game.World.TouchesOf(game.Find("Crate").GetComponent<Body>()!, touches);

        Assert.InRange(n, 1, 4);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(1f, touches[i].Normal.Y, 2);
            Assert.Equal(0f, touches[i].Point.Y, 1);
            Assert.True(touches[i].Impulse > 0f);
            Assert.Equal("Ground", touches[i].Other.SceneObject.Name);
            Assert.Null(touches[i].Other.AttachedBody);
        }
    }

    [Fact]
    public void A_body_pushed_against_a_wall_touches_it_on_its_side_and_only_while_it_presses()
    {
        using var game = new PhysicsScene(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(2f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 20f);
            var crate = PhysicsScene.Crate(s, "Crate", new Vector3(0f, 1f, 0f));
            // This scene has no ground, so with gravity on the crate would fall while it is being
            // pushed.
            crate.GetComponent<Body>()!.UseGravity = false;
        });
        var body = game.Find("Crate").GetComponent<Body>()!;
        var touches = new BodyTouch[8];
        game.Steps(2);
        Assert.Equal(0, game.World.TouchesOf(body, touches));

        for (int i = 0; i < 40; i++)
        {
            body.AddForce(new Vector3(400f, 0f, 0f));
            game.Steps(1);
        }
        int n = game.World.TouchesOf(body, touches);
        Assert.True(n > 0);
        // The wall's centre at 2 less half its width of 1 puts the touched face at x = 1.5, and
        // the normal points from there back towards the crate.
        Assert.All(touches[..n], t => Assert.True(t.Normal.X < -0.9f && MathF.Abs(t.Point.X - 1.5f) < 0.1f));
        // Room for one only: the rest are left out, nothing is written past the end.
        Assert.Equal(1, game.World.TouchesOf(body, touches.AsSpan(0, 1)));
    }
}

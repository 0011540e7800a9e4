using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

public class ContactTests
{
    private static void Gate(Scene scene, string name, Vector3 position, Vector3? size = null)
    {
        var gate = scene.CreateObject(name);
        gate.Transform.Position = position;
        var box = gate.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(4f, 4f, 2f);
        box.IsTrigger = true;
        gate.AddComponent<ContactLog>();
    }

    /// <summary>A ball rolled through a static trigger gate, with a compound body: its trigger child and solid collider both overlap the gate.</summary>
    private static void Runner(Scene scene, Vector3 velocity)
    {
        var car = scene.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 1f, -6f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = car.AddComponent<Body>();
        body.UseGravity = false;
        body.Velocity = velocity;
        car.AddComponent<ContactLog>();
        var sensor = car.CreateChild("Sensor");
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        sensor.AddComponent<ContactLog>();
    }

    [Fact]
    public void A_trigger_is_entered_once_per_overlap_by_each_receiver_and_again_after_separating()
    {
        using var game = new PhysicsScene(s =>
        {
            Gate(s, "Gate", new Vector3(0f, 1f, 0f));
            Runner(s, new Vector3(0f, 0f, 10f));
        });
        game.Steps(100);   // passes through at 10 m/s: 2 s
        var gate = game.Find("Gate").GetComponent<ContactLog>()!;
        var car = game.Find("Car").GetComponent<ContactLog>()!;
        var sensor = game.Find("Sensor").GetComponent<ContactLog>()!;
        // The gate meets two colliders of the car (solid box and sensor): one entry each, both naming the car's sensor or box object.
        Assert.Equal(["Car", "Sensor"], gate.Triggers.Order());
        Assert.Equal(["Gate"], car.Triggers);      // its own box, and its body's object for the sensor: deduplicated
        Assert.Equal(["Gate"], sensor.Triggers);
        Assert.Empty(gate.Collisions);

        // Back through the gate: a new overlap, a new entry.
        game.Find("Car").GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, -10f);
        game.Steps(100);
        Assert.Equal(["Gate", "Gate"], car.Triggers);
    }

    [Fact]
    public void A_trigger_disabled_by_its_first_entry_reports_nothing_more_even_within_the_same_batch()
    {
        using var game = new PhysicsScene(s =>
        {
            Gate(s, "Gate", new Vector3(0f, 1f, 0f));
            Runner(s, new Vector3(0f, 0f, 10f));
        });
        var gate = game.Find("Gate");
        gate.AddComponent<CloseOnEntry>();
        game.Steps(100);
        // The gate's own entry comes first in the batch (it registered first) and disables it: the car's entries are dropped.
        Assert.Single(gate.GetComponent<ContactLog>()!.Triggers);
        Assert.Empty(game.Find("Car").GetComponent<ContactLog>()!.Triggers);
        Assert.Empty(game.Find("Sensor").GetComponent<ContactLog>()!.Triggers);

        game.Find("Car").GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, -10f);
        game.Steps(100);
        Assert.Single(gate.GetComponent<ContactLog>()!.Triggers);
    }

    // Jitter finds overlaps and contacts in an order that changes from process to process; where one
    // receiver meets another collider through two of its own in the same step, the earlier-registered one
    // must stand for it, or the same race plays differently in another process. Several runners, so that
    // an order left to chance shows in any process.
    [Theory]
    [InlineData(true, new[] { "Inner", "Outer" })]
    [InlineData(false, new[] { "Outer", "Inner" })]
    public void Where_two_colliders_of_a_receiver_enter_at_once_the_earlier_registered_one_orders_its_entries(bool solidFirst, string[] expected)
    {
        const int runners = 8;
        using var game = new PhysicsScene(s =>
        {
            for (int i = 0; i < runners; i++)
            {
                // Inner overlaps both of the runner's colliders; Outer only its wide trigger.
                var at = new Vector3(i * 20f, 0f, 0f);
                Gate(s, "Outer", at + new Vector3(2.5f, 0f, 0f), new Vector3(1f, 1f, 1f));
                Gate(s, "Inner", at, new Vector3(1.5f, 1.5f, 1.5f));
                var runner = s.CreateObject("Runner" + i);
                runner.Transform.Position = at + new Vector3(0f, 0f, -20f);
                if (solidFirst) runner.AddComponent<BoxCollider>();
                var wide = runner.AddComponent<BoxCollider>();
                wide.Size = new Vector3(6f, 1f, 1f);
                wide.IsTrigger = true;
                if (!solidFirst) runner.AddComponent<BoxCollider>();
                runner.AddComponent<Body>().UseGravity = false;
                runner.AddComponent<ContactLog>();
            }
        });
        game.Steps(2);
        for (int i = 0; i < runners; i++) game.Find("Runner" + i).Transform.Position = new Vector3(i * 20f, 0f, 0f);
        game.Steps(2);
        for (int i = 0; i < runners; i++) Assert.Equal(expected, game.Find("Runner" + i).GetComponent<ContactLog>()!.Triggers);
    }

    [Theory]
    [InlineData(true, "Left")]
    [InlineData(false, "Right")]
    public void A_body_landing_on_two_colliders_at_once_is_reported_through_the_earlier_registered_one(bool leftFirst, string reported)
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            var crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0f, 1f, 0f);
            crate.AddComponent<Body>().Mass = 10f;
            crate.AddComponent<ContactLog>();
            foreach (var (name, x) in leftFirst ? new[] { ("Left", 1f), ("Right", -1f) } : [("Right", -1f), ("Left", 1f)])
            {
                var foot = crate.CreateChild(name, new Vector3(x, 0f, 0f));
                foot.AddComponent<BoxCollider>();
                foot.AddComponent<ContactLog>();
            }
        });
        game.Steps(60);
        Assert.Equal(["Ground"], game.Find("Crate").GetComponent<ContactLog>()!.Collisions);
        Assert.Equal(["Ground"], game.Find(reported).GetComponent<ContactLog>()!.Collisions);
        Assert.Empty(game.Find(reported == "Left" ? "Right" : "Left").GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void A_collision_is_delivered_once_to_both_sides_naming_the_other_body()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Low", new Vector3(0.1f, 0.5f, 0f));
            PhysicsScene.Crate(s, "High", new Vector3(0f, 3f, 0f));
        });
        game.Steps(150);
        var low = game.Find("Low").GetComponent<ContactLog>()!;
        var high = game.Find("High").GetComponent<ContactLog>()!;
        Assert.Equal(["Ground", "High"], low.Collisions.Order());
        Assert.Equal(["Low"], high.Collisions);
        Assert.InRange(game.Find("High").Transform.Position.Y, 1.3f, 1.7f);   // resting on the lower crate
    }

    [Fact]
    public void A_static_collider_that_gets_a_body_meets_the_statics_it_was_built_against()
    {
        // Static shapes are never paired with each other: the pairs must appear once one of them moves,
        // also on a rigid body parked by an object that left and taken again.
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            var plank = s.CreateObject("Plank");
            plank.Transform.Position = new Vector3(0.1f, 0.4f, 0f);
            plank.AddComponent<BoxCollider>();
            plank.AddComponent<ContactLog>();
            PhysicsScene.Crate(s, "Gone", new Vector3(5f, 0.5f, 0f));
        });
        game.Steps(20);
        game.Host.Destroy(game.Find("Gone"));
        game.Steps(2);
        var plank = game.Find("Plank");
        plank.AddComponent<Body>().Mass = 10f;
        game.Steps(100);
        Assert.Contains("Ground", plank.GetComponent<ContactLog>()!.Collisions);
        Assert.InRange(plank.Transform.Position.Y, 0.4f, 0.6f);   // pushed out of the ground, resting on it
    }

    [Fact]
    public void A_body_turned_every_step_while_touching_enters_again_after_it_left()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Crate", new Vector3(0f, 0.6f, 0f));
        });
        var crate = game.Find("Crate");
        var body = crate.GetComponent<Body>()!;
        for (int i = 0; i < 60; i++)
        {
            body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.02f));
            game.Steps(1);
        }
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        game.Steps(100);
        Assert.Equal(["Ground", "Ground"], crate.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void Destroying_an_object_mid_contact_is_safe_and_ends_its_contacts()
    {
        using var game = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Crate(s, "Crate", new Vector3(0f, 0.5f, 0f));
            PhysicsScene.Crate(s, "Dropped", new Vector3(0f, 3f, 0f));
        });
        game.Steps(10);
        game.Host.Destroy(game.Find("Crate"));
        game.Steps(120);
        var dropped = game.Find("Dropped");
        Assert.Equal(["Ground"], dropped.GetComponent<ContactLog>()!.Collisions);
        Assert.InRange(dropped.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(1, game.World.BodyCount);
    }

    // A contact rule that throws (a full disk under a store write, a bug) is the rule's failure, not the
    // frame's: it is logged, the other receivers still hear of the contact, and the game goes on.
    [Fact]
    public void A_contact_handler_that_throws_is_logged_and_the_other_handlers_and_the_frame_go_on()
    {
        using var game = new PhysicsScene(s =>
        {
            Gate(s, "Gate", new Vector3(0f, 1f, 0f));
            Runner(s, new Vector3(0f, 0f, 10f));
            PhysicsScene.Ground(s, y: -3f);
            PhysicsScene.Crate(s, "Crate", new Vector3(20f, -2f, 0f)).AddComponent<ThrowOnContact>();
        });
        var car = game.Find("Car");
        car.AddComponent<ThrowOnContact>();
        var after = car.AddComponent<ContactLog>();
        game.Steps(100);

        Assert.Equal(["Gate"], after.Triggers);
        Assert.Equal(["Ground"], game.Find("Crate").GetComponent<ContactLog>()!.Collisions);
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("ThrowOnContact.OnTriggerEntered on 'Car' failed:"));
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("ThrowOnContact.OnCollided on 'Crate' failed:"));
        Assert.InRange(car.Transform.Position.Z, 12f, 16f);
    }

    private sealed class ThrowOnContact : Component
    {
        protected internal override void OnTriggerEntered(SceneObject other) => throw new IOException("disk full");

        protected internal override void OnCollided(SceneObject other) => throw new IOException("disk full");
    }

    private sealed class CloseOnEntry : Component
    {
        protected internal override void OnTriggerEntered(SceneObject other) => GetComponent<BoxCollider>()!.Enabled = false;
    }

    [Fact]
    public void A_crate_landing_on_a_mesh_between_two_others_meets_the_mesh_it_fell_on_and_touches_it()
    {
        using var game = new PhysicsScene(s =>
        {
            foreach (var (name, x) in new[] { ("West", -20f), ("Road", 0f), ("East", 20f) })
            {
                var road = s.CreateObject(name);
                road.Transform.Position = new Vector3(x, 0f, 0f);
                road.AddComponent<MeshCollider>().Mesh = RaycastGroupTests.Grid();
            }
            PhysicsScene.Crate(s, "Crate", new Vector3(0.3f, 1f, 0.7f));
        });
        game.Steps(60);
        Assert.Equal(["Road"], game.Find("Crate").GetComponent<ContactLog>()!.Collisions);
        var touches = new BodyTouch[8];
        int n = game.World.TouchesOf(game.Find("Crate").GetComponent<Body>()!, touches);
        Assert.True(n > 0);
        Assert.All(touches[..n], t => Assert.Equal("Road", t.Other.SceneObject.Name));
    }
}

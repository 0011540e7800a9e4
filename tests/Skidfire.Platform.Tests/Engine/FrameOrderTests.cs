/*
 * Pins the order in which the host calls its components, through creation, physics steps,
 * contacts, frames and destruction. Probe components and ScriptedPhysics write to one shared
 * journal, so a single list shows how their calls interleave. TestHost.WithScene fills the scene
 * and brings it live, which already runs creation and enabling; start waits for the first frame.
 * Tests clear the journal to leave out such set-up lines. Frame runs one frame of a given length,
 * and Step runs a number of them.
 */
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

public class FrameOrderTests
{
    [Fact]
    public void Contacts_of_a_step_reach_components_before_that_frames_per_frame_work()
    {
        var journal = new List<string>();
        SceneObject a = null!, b = null!;
        using var host = TestHost.WithScene(s =>
        {
            a = s.CreateObject("A");
            a.AddComponent<Probe>().Set(journal, "a");
            b = s.CreateObject("B");
            b.AddComponent<Probe>().Set(journal, "b");
        });
        var physics = new ScriptedPhysics(journal);
        host.Physics = physics;
        // A first frame gets the start moments out of the way, so they don't mix with the order
        // under test.
        host.Step();
        journal.Clear();

        physics.QueueCollision(a, b);
        // A frame of exactly one FixedStep gives one physics step. Both objects hear of the
        // contact, the first one queued before the other.
        host.Frame(Clock.FixedStep);

        Assert.Equal(
            ["a.step", "b.step", "physics.step", "a.collided:B", "b.collided:A", "a.frame", "b.frame", "a.late", "b.late"],
            journal);
    }

    [Fact]
    public void Creation_enable_and_start_run_in_content_order_before_the_first_frame()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(s =>
        {
            s.CreateObject("A").AddComponent<Probe>().Set(journal, "a");
            s.CreateObject("B").AddComponent<Probe>().Set(journal, "b");
        });
        host.Step();

        Assert.Equal(["a.create", "a.enabled", "b.create", "b.enabled", "a.start", "b.start", "a.frame", "b.frame", "a.late", "b.late"], journal);
    }

    [Fact]
    public void A_destroy_inside_a_contact_rule_lets_the_remaining_rules_of_that_contact_run()
    {
        var journal = new List<string>();
        SceneObject car = null!, box = null!;
        using var host = TestHost.WithScene(s =>
        {
            car = s.CreateObject("Car");
            // The first rule destroys the box at once, yet the second rule, the box's own contact
            // and its frame still run: destruction waits until the end of the frame.
            car.AddComponent<Probe>().Set(journal, "first").OnContact = (p, other) => p.Destroy(other);
            car.AddComponent<Probe>().Set(journal, "second");
            box = s.CreateObject("Box");
            box.AddComponent<Probe>().Set(journal, "box");
        });
        var physics = new ScriptedPhysics(journal);
        host.Physics = physics;
        journal.Clear();

        physics.QueueCollision(car, box);
        host.Frame(Clock.FixedStep);

        Assert.Contains("second.collided:Box", journal);
        Assert.Contains("box.collided:Car", journal);
        Assert.Contains("box.frame", journal);
        Assert.Equal("box.destroyed", journal[^1]);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_but_not_per_frame_work()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(s => s.CreateObject("A").AddComponent<Probe>().Set(journal, "a"));
        var physics = new ScriptedPhysics(journal);
        host.Physics = physics;

        host.Clock.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0, physics.Steps);
        Assert.Equal(30, journal.Count(j => j == "a.frame"));

        host.Clock.TimeScale = 1f;
        host.Step(60);
        // These 60 frames bring about 50 steps, since steps keep their own fixed length. One
        // either way allows for rounding of the time left over.
        Assert.InRange(physics.Steps, 49, 51);
    }

    [Fact]
    public void Steps_per_frame_are_capped_and_the_backlog_dropped()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(_ => { });
        var physics = new ScriptedPhysics(journal);
        host.Physics = physics;

        // Two seconds hold far more steps than the cap. If the rest were kept, the short frame
        // after it would run many steps instead of just one.
        host.Frame(2f);
        Assert.Equal(Clock.MaxStepsPerFrame, physics.Steps);
        host.Frame(0.02f);
        Assert.Equal(Clock.MaxStepsPerFrame + 1, physics.Steps);
    }

    [Fact]
    public void Moments_stop_while_the_component_or_its_object_is_inactive()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        Probe probe = null!;
        using var host = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("Parent");
            probe = parent.CreateChild("Child").AddComponent<Probe>().Set(journal, "c");
        });
        journal.Clear();

        parent.SetActive(false);
        host.Step(3);
        // The component is already enabled and its parent inactive, so this adds no line. Only a
        // change in whether both are active counts.
        probe.Enabled = true;
        parent.SetActive(true);
        probe.Enabled = false;
        host.Step(3);

        Assert.Equal(["c.disabled", "c.enabled", "c.disabled"], journal);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated()
    {
        var journal = new List<string>();
        SceneObject level = null!;
        using var host = TestHost.WithScene(s =>
        {
            level = s.CreateObject("Level");
            level.SetActive(false);
            level.AddComponent<Probe>().Set(journal, "l");
        });
        Assert.Empty(journal);

        level.SetActive(true);
        // Activation creates and enables at once, without waiting for a frame; start comes with
        // the next one.
        Assert.Equal(["l.create", "l.enabled"], journal);
        host.Step();
        Assert.Equal(["l.create", "l.enabled", "l.start", "l.frame", "l.late"], journal);
    }
}

internal static class ProbeSetup
{
    /// <summary>
    /// Call it right after AddComponent, before the object goes live: the create and enabled
    /// moments already write to the journal under this label.
    /// </summary>
    public static Probe Set(this Probe probe, List<string> journal, string label)
    {
        probe.Journal = journal;
        probe.Label = label;
        return probe;
    }
}

public class ComponentsAddedWhileGoingLiveTests
{
    private sealed class Adder : Component
    {
        /// <summary>
        /// Adds a component while the object's components are being created, where the new one
        /// could be missed or reached twice.
        /// </summary>
        protected internal override void OnCreate() => SceneObject.AddComponent<Probe>();
    }

    [Fact]
    public void A_component_added_by_a_creation_moment_is_created_and_enabled_once()
    {
        SceneObject obj = null!;
        using var host = TestHost.WithScene(s =>
        {
            obj = s.CreateObject("Car");
            obj.AddComponent<Adder>();
        });
        host.Step();
        // The probe was never given a journal or label, so its own journal and the label "p" are
        // read here.
        Assert.Equal(["p.create", "p.enabled", "p.start", "p.frame", "p.late"], obj.GetComponent<Probe>()!.Journal);
    }
}

public class SpawnStartTests
{
    [Fact]
    public void A_component_spawned_in_a_frame_starts_before_its_first_physics_step()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(_ => { });
        host.Physics = new ScriptedPhysics(journal);
        host.Step();
        // Spawning creates and enables the probe straight away. Those lines are cleared below,
        // which leaves the start, due before the first step so that no step meets a component that
        // has not started.
        host.Spawn(new Template("Missile", o => o.AddComponent<Probe>().Set(journal, "m")));
        journal.Clear();

        host.Frame(Clock.FixedStep);

        Assert.Equal(["m.start", "m.step", "physics.step", "m.frame", "m.late"], journal);
    }
}

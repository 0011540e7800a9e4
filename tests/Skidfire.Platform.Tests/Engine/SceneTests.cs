/*
 * Checks how scenes are loaded, switched and searched, and what becomes of their objects. Most
 * tests get a host from TestHost with its first scene already loaded, ask for a load, spawn or
 * destroy, step frames for it to take effect, then look objects up by name or tag. Loads come in
 * two forms: a direct one done by the next frame, and an asynchronous one that waits for its load
 * time and for permission to activate. Probe journals show the order in which objects of the old
 * and new scenes get their moments.
 */
using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

public class SceneTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// The content value a rebuilt scene must show again.
        /// </summary>
        public int Value { get; set; } = 3;
        protected internal override void OnFrame() => Value++;
    }

    /// <summary>Survives scene changes; a later copy finds the first and removes itself.</summary>
    private sealed class Keeper : Component
    {
        protected internal override void OnCreate()
        {
            var all = new List<SceneObject>();
            Host.Scenes.FindAllWithTag("Keeper", all);
            // The search can return this object too, so it is excluded; only another holder of the
            // tag already in the kept scene makes this one a duplicate.
            if (all.Any(o => o != SceneObject && o.Scene == Host.Scenes.Kept))
            {
                Destroy(SceneObject);
                // Without this return the copy would also be kept, although it has just been
                // marked for destruction.
                return;
            }
            Host.Scenes.Keep(SceneObject);
        }
    }

    private static GameHost TwoScenes() => TestHost.With(
        new SceneDefinition("First", s =>
        {
            s.CreateObject("Counter").AddComponent<Counter>();
            // The second argument is the tag that Keeper searches for, so it has to match the text
            // used there.
            s.CreateObject("Keeper", "Keeper").AddComponent<Keeper>();
        }),
        new SceneDefinition("Second", s => s.CreateObject("Marker")));

    [Fact]
    public void A_reloaded_scene_starts_from_its_content_values()
    {
        using var host = TwoScenes();
        host.Step(10);
        // Ten frames raise the value from 3 to at least 13, which makes the 3 expected after the
        // reload proof of a new object.
        Assert.True(host.Scenes.FindByName("Counter")!.GetComponent<Counter>()!.Value > 10);

        host.Scenes.Load(host.Scenes.ActiveIndex);
        host.Step();
        // Exactly 3: the frame that performs the load does not yet give the new objects an
        // OnFrame.
        Assert.Equal(3, host.Scenes.FindByName("Counter")!.GetComponent<Counter>()!.Value);
    }

    [Fact]
    public void A_kept_object_survives_scene_changes_and_a_second_copy_removes_itself()
    {
        using var host = TwoScenes();
        var first = host.Scenes.FindWithTag("Keeper")!;

        host.Scenes.Load("Second");
        host.Step();
        Assert.Same(first, host.Scenes.FindWithTag("Keeper"));
        Assert.NotNull(host.Scenes.FindByName("Marker"));
        Assert.Null(host.Scenes.FindByName("Counter"));

        host.Scenes.Load("First");
        // Loading "First" builds a second Keeper, so step far enough for both the load and the
        // copy's own destruction to be carried out before counting.
        host.Step(2);
        var all = new List<SceneObject>();
        host.Scenes.FindAllWithTag("Keeper", all);
        Assert.Equal([first], all);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void An_async_load_stops_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = TwoScenes();
        var load = host.Scenes.LoadAsync("Second");
        // Ten times the 0.1 s load time TestHost sets, so only the missing permission can be
        // holding the load at 0.9.
        host.StepSeconds(1f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, host.Scenes.ActiveIndex);

        load.ActivateWhenReady = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, host.Scenes.ActiveIndex);
    }

    [Fact]
    public void An_async_load_builds_its_scene_after_its_first_frame_and_starts_it_only_at_the_switch()
    {
        var journal = new List<string>();
        int builds = 0;
        using var host = TestHost.With(
            new SceneDefinition("First", s => s.CreateObject("Old").AddComponent<Probe>().Set(journal, "old")),
            new SceneDefinition("Second", s =>
            {
                builds++;
                s.CreateObject("New").AddComponent<Probe>().Set(journal, "new");
            }));
        var load = host.Scenes.LoadAsync("Second");
        // Permission is given at once, so from here only the load time, about 6 frames, delays the
        // switch.
        load.ActivateWhenReady = true;
        host.Step();
        Assert.Equal(0, builds);
        Assert.Null(host.Scenes.Upcoming);

        host.Step();
        Assert.Equal(1, builds);
        Assert.Equal("Second", host.Scenes.Upcoming!.Name);
        // Built but not open: until the switch the new scene's objects cannot be found by a search
        // and have received no moments.
        Assert.Null(host.Scenes.FindByName("New"));
        Assert.DoesNotContain(journal, j => j.StartsWith("new.", StringComparison.Ordinal));

        journal.Clear();
        // 12 frames, enough to pass the remaining load time. The build count must stay at 1, since
        // the switch uses the scene already built.
        host.StepSeconds(0.2f);
        Assert.True(load.IsDone);
        Assert.Equal(1, builds);
        Assert.Null(host.Scenes.Upcoming);
        Assert.NotNull(host.Scenes.FindByName("New"));
        int destroyed = journal.IndexOf("old.destroyed"), created = journal.IndexOf("new.create");
        // IndexOf gives -1 for a missing entry. The first test catches a missing "old.destroyed",
        // and a missing "new.create" fails the comparison, so both must exist and be in this
        // order.
        Assert.True(destroyed >= 0 && destroyed < created, string.Join(", ", journal));
    }

    [Fact]
    public void An_async_load_that_is_ready_in_its_first_frame_builds_at_the_switch()
    {
        int builds = 0;
        // Built by hand because TestHost.With fixes the load time at 0.1 s, and this case needs
        // zero, which leaves no frame in which to build ahead.
        var host = new GameHost(new GameHostOptions(
            [new SceneDefinition("First", _ => { }), new SceneDefinition("Second", s => { builds++; s.CreateObject("New"); })], Seed: 1) { SceneLoadSeconds = 0f });
        using (host)
        {
            host.Scenes.Load(0);
            host.Frame(0f);
            host.Scenes.LoadAsync("Second").ActivateWhenReady = true;
            host.Step(2);
            Assert.Equal(1, builds);
            Assert.NotNull(host.Scenes.FindByName("New"));
        }
    }

    [Fact]
    public void An_unknown_scene_name_fails_loudly_with_the_names_that_exist()
    {
        using var host = TwoScenes();
        var e = Assert.Throws<ArgumentException>(() => host.Scenes.Load("Nowhere"));
        Assert.Contains("'First'", e.Message);
        Assert.Contains("'Second'", e.Message);
    }

    [Fact]
    public void Finding_by_tag_and_name_sees_active_objects_only()
    {
        SceneObject hidden = null!;
        using var host = TestHost.WithScene(s =>
        {
            var root = s.CreateObject("Root");
            // Two siblings share the name "Box" and differ by tag, so the tag tells which one a
            // search by name returned: the first active one in child order.
            hidden = root.CreateChild("Box", "MissileBox");
            root.CreateChild("Box", "NitroBox");
        });
        Assert.Equal("MissileBox", host.Scenes.FindByName("Box")!.Tag);
        hidden.SetActive(false);
        Assert.Null(host.Scenes.FindWithTag("MissileBox"));
        Assert.Equal("NitroBox", host.Scenes.FindByName("Box")!.Tag);
    }

    [Fact]
    public void Spawning_makes_the_template_live_at_once_and_keeps_its_stored_pose_under_a_parent()
    {
        var journal = new List<string>();
        SceneObject holder = null!;
        using var host = TestHost.WithScene(s =>
        {
            holder = s.CreateObject("Holder");
            holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        });
        var template = new Template("Box", o => o.AddComponent<Probe>().Set(journal, "box")) { Position = new Vector3(0, 1, 0), Tag = "BombBox" };

        // Spawned under a parent, the template's position is local: (0, 1, 0) under a holder at
        // (10, 0, 0) gives (10, 1, 0). The overload below takes a world position instead of the
        // stored one.
        var box = host.Spawn(template, holder.Transform);
        // No frame has run yet, so create and enabled come from Spawn itself; start waits for the
        // next step.
        Assert.Equal(["box.create", "box.enabled"], journal);
        Assert.Equal(new Vector3(10, 1, 0), box.Transform.Position);
        Assert.Equal("BombBox", box.Tag);

        var free = host.Spawn(template, new Vector3(5, 5, 5), Quaternion.Identity);
        Assert.Equal(new Vector3(5, 5, 5), free.Transform.Position);
        host.Step();
        Assert.Equal(2, journal.Count(j => j == "box.start"));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        SceneObject obj = null!;
        using var host = TestHost.WithScene(s => obj = s.CreateObject("Popup"));
        host.Destroy(obj, 2f);
        host.Clock.TimeScale = 0f;
        // Three paused seconds exceed the two-second delay, yet the object stays. The 2.05 s that
        // follow are 123 frames against the 120 needed.
        host.StepSeconds(3f);
        Assert.False(obj.IsDestroyed);
        host.Clock.TimeScale = 1f;
        host.StepSeconds(2.05f);
        Assert.True(obj.IsDestroyed);
    }
}

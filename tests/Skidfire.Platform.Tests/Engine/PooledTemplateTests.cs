using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Engine;

public class PooledTemplateTests
{
    /// <summary>State a weapon changes while it lives: all of it must be back as built when it is reused.</summary>
    private sealed class Fuse : Component
    {
        public int Ticks;
        public SceneObject? Struck;
        public float Delay = 1.5f;
        public List<string> Journal { get; set; } = [];

        protected internal override void OnCreate() => Journal.Add($"create ticks={Ticks} struck={Struck?.Name ?? "-"} delay={Delay}");
        protected internal override void OnEnabled() => Journal.Add("enabled");
        protected internal override void OnSceneStart() => Journal.Add("start");
        protected internal override void OnFrame() => Ticks++;
        protected internal override void OnDisabled() => Journal.Add("disabled");
        protected internal override void OnDestroyed() => Journal.Add("destroyed");

        public void Blow() => Journal.Add("blow");
    }

    private static Template Weapon(bool pooled, List<string> journal) => new("Weapon", root =>
    {
        var fuse = root.AddComponent<Fuse>();
        fuse.Journal = journal;
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        root.AddComponent<Body>().Mass = 2f;
        var model = root.CreateChild("Model", new Vector3(0f, 0.5f, 0f));
        model.CreateChild("Fins");
        var trail = root.CreateChild("Trail", "Smoke");
        trail.SetActive(false);
    }) { Tag = "Shot", Pooled = pooled, Scale = new Vector3(2f) };

    private static GameHost PhysicsHost()
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition("Arena", _ => { })], Seed: 1));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        return host;
    }

    /// <summary>Names, tags, active flags and local poses of a hierarchy (the root's position aside).</summary>
    private static string Shape(SceneObject o, bool root = true)
    {
        var t = o.Transform;
        string own = $"{o.Name}[{o.Tag}] self={o.ActiveSelf} live={o.ActiveInHierarchy} at={(root ? "-" : t.LocalPosition)} turn={t.LocalRotation} scale={t.LocalScale}";
        var children = Enumerable.Range(0, o.ChildCount).Select(i => Shape(o.GetChild(i), root: false));
        return own + "{" + string.Join(";", children) + "}";
    }

    [Fact]
    public void A_pooled_spawn_is_indistinguishable_from_a_fresh_one()
    {
        using var host = PhysicsHost();
        var pooledJournal = new List<string>();
        var freshJournal = new List<string>();
        var pooled = Weapon(pooled: true, pooledJournal);
        var fresh = Weapon(pooled: false, freshJournal);

        // First life: it flies, is struck, loses its model, shows its trail, is disabled and goes,
        // with a delayed destroy still pending.
        var first = host.Spawn(pooled, new Vector3(0f, 10f, 0f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        host.Step(20);
        var fuse = first.GetComponent<Fuse>()!;
        fuse.Struck = first;
        fuse.Delay = 9f;
        fuse.InvokeLater(nameof(Fuse.Blow), 0.5f);
        host.Destroy(first.FindChild("Model")!);
        first.FindChild("Trail")!.SetActive(true);
        first.GetComponent<SphereCollider>()!.Enabled = false;
        host.Destroy(first, 1f);
        host.Step();
        host.Destroy(first);
        host.Step();
        Assert.True(first.IsDestroyed);

        // Second life beside a fresh twin, spawned the same way in the same frame.
        int pooledFrom = pooledJournal.Count;
        var again = host.Spawn(pooled, new Vector3(-20f, 30f, 0f), Quaternion.Identity);
        var twin = host.Spawn(fresh, new Vector3(20f, 30f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        host.Step(30);

        Assert.Equal(freshJournal, pooledJournal.Skip(pooledFrom));
        Assert.Equal(Shape(twin), Shape(again));
        Assert.Equal(twin.GetComponent<Fuse>()!.Ticks, again.GetComponent<Fuse>()!.Ticks);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        // The reused rigid body falls exactly as a new one does.
        Assert.Equal(twin.Transform.Position.Y, again.Transform.Position.Y);
        Assert.Equal(twin.GetComponent<Body>()!.Velocity, again.GetComponent<Body>()!.Velocity);

        // Neither the last life's delayed destroy nor its delayed invocation reaches the new one.
        host.StepSeconds(2f);
        Assert.False(again.IsDestroyed);
        Assert.DoesNotContain("blow", pooledJournal);
        Assert.Contains(again, host.Scenes.Active.Roots);
    }

    [Fact]
    public void Prewarmed_objects_wait_outside_every_scene_with_no_moments_until_spawned()
    {
        using var host = PhysicsHost();
        var journal = new List<string>();
        var template = Weapon(pooled: true, journal);
        host.Prewarm(template, 2);

        Assert.Empty(journal);
        Assert.Null(host.Scenes.FindWithTag("Shot"));
        var a = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = host.Spawn(template, Vector3.One, Quaternion.Identity);
        host.Step();
        Assert.NotSame(a, b);
        Assert.Equal(["create ticks=0 struck=- delay=1.5", "enabled", "create ticks=0 struck=- delay=1.5", "enabled", "start", "start"], journal);
        Assert.Throws<ArgumentException>(() => host.Prewarm(new Template("Plain", _ => { }), 1));
    }

    [Fact]
    public void An_object_given_a_component_in_its_life_is_not_reused()
    {
        using var host = PhysicsHost();
        var template = Weapon(pooled: true, []);
        var first = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        first.FindChild("Fins")!.AddComponent<Fuse>();
        host.Destroy(first);
        host.Step();

        var next = host.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.Null(next.FindChild("Fins")!.GetComponent<Fuse>());
    }

    [Fact]
    public void Scenes_built_again_and_again_place_the_pooled_objects_earlier_builds_left()
    {
        var journal = new List<string>();
        var template = Weapon(pooled: true, journal);
        var placed = new HashSet<SceneObject>();
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Race", scene =>
        {
            var row = scene.CreateObject("Row");
            for (int i = 0; i < 3; i++) placed.Add(scene.Host.Place(template, row.Transform));
        })], Seed: 1));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        for (int build = 0; build < 6; build++)
        {
            host.Scenes.Load(0);
            host.Frame(0f);
        }
        journal.Clear();
        host.Step();

        // A scene's placed objects are reused by a later build, not kept in the pool beside new ones, so
        // a race restarted again and again does not fill it (the build that replaces a scene in the same
        // frame finds its objects not yet back).
        Assert.InRange(placed.Count, 3, 6);
        var live = host.Scenes.Active.Roots.Single(r => r.Name == "Row");
        Assert.Equal(3, live.ChildCount);
        Assert.All(Enumerable.Range(0, 3).Select(live.GetChild), o => Assert.True(o.ActiveInHierarchy && !o.IsDestroyed));
    }
}

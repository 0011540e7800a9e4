/*
 * Compares the scene manager's search by tag with a plain recursive walk that serves as the
 * reference. One test makes a short series of changes with results written out by hand; the other
 * makes 400 seeded random changes and calls AssertSameAsWalk after each. The changes cover
 * creating, retagging, activating, moving, keeping, destroying, pooled spawning and scene loading.
 * Both tests start from Host's two small scenes, and the random one also spawns the Pooled
 * template.
 */
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

/// <summary>The search by tag reads an index: it must find what a walk of the open scenes finds, in the
/// walk's order, whatever happened to the objects.</summary>
public class TagIndexTests
{
    /// <summary>
    /// The untagged value is searched for like the others, so objects that never got a tag are
    /// compared as well.
    /// </summary>
    private static readonly string[] Tags = ["A", "B", SceneObject.Untagged];

    private static readonly Template Pooled = new("Shot", root =>
    {
        var model = root.CreateChild("Model", "B");
        model.CreateChild("Fins", "A");
        // Starts inactive, so a fresh shot's trail must be missing from the search although its
        // tag matches.
        root.CreateChild("Trail", "A").SetActive(false);
    }) { Tag = "A", Pooled = true };

    private static GameHost Host() => TestHost.With(
        new SceneDefinition("One", s =>
        {
            var a = s.CreateObject("a", "A");
            // Nested so that tag "A" occurs at two depths with a "B" between them. Content order
            // is a, a.b, a.b.a, b.
            a.CreateChild("a.b", "B").CreateChild("a.b.a", "A");
            s.CreateObject("b", "B");
        }),
        new SceneDefinition("Two", s => s.CreateObject("c", "A")));

    /// <summary>What the search gave before the index: every active object with the tag, depth first.</summary>
    private static List<SceneObject> Walk(GameHost host, string tag)
    {
        var found = new List<SceneObject>();
        void Visit(SceneObject o)
        {
            // Skips the whole subtree, since nothing below an inactive object is active in the
            // hierarchy.
            if (!o.ActiveInHierarchy) return;
            // Added before the children are visited, so a parent precedes its descendants in the
            // expected order.
            if (o.Tag == tag) found.Add(o);
            for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i));
        }
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
            foreach (var root in host.Scenes.OpenScene(s).Roots) Visit(root);
        return found;
    }

    private static void AssertSameAsWalk(GameHost host, string step)
    {
        var found = new List<SceneObject>();
        foreach (string tag in Tags)
        {
            // The same list serves each tag, so the search has to replace the earlier contents
            // rather than add to them.
            host.Scenes.FindAllWithTag(tag, found);
            var walked = Walk(host, tag);
            Assert.True(walked.SequenceEqual(found), $"after {step}, tag {tag}: walk [{string.Join(", ", walked)}], index [{string.Join(", ", found)}]");
            // With no match FirstOrDefault gives null, and the single search must then return null
            // too.
            Assert.Same(walked.FirstOrDefault(), host.Scenes.FindWithTag(tag));
        }
    }

    [Fact]
    public void Nested_objects_are_found_in_content_order_as_they_change()
    {
        using var host = Host();
        var a = host.Scenes.FindByName("a")!;
        var inner = host.Scenes.FindByName("a.b.a")!;
        var found = new List<SceneObject>();
        host.Scenes.FindAllWithTag("A", found);
        Assert.Equal([a, inner], found);

        // The inner object's own flag is untouched; it drops out only because its parent is now
        // inactive.
        a.FindChild("a.b")!.SetActive(false);
        host.Scenes.FindAllWithTag("A", found);
        Assert.Equal([a], found);

        a.FindChild("a.b")!.SetActive(true);
        a.Tag = "B";
        host.Scenes.FindAllWithTag("A", found);
        Assert.Equal([inner], found);

        // Moved to the end of the roots, it now comes after b.
        inner.Transform.SetParent(null);
        inner.Tag = "B";
        host.Scenes.FindAllWithTag("B", found);
        Assert.Equal(["a", "a.b", "b", "a.b.a"], found.Select(o => o.Name));

        // Takes its child a.b along, but a.b.a was moved to the roots above and so survives.
        host.Destroy(a);
        host.Step();
        host.Scenes.FindAllWithTag("B", found);
        Assert.Equal(["b", "a.b.a"], found.Select(o => o.Name));
        Assert.Null(host.Scenes.FindWithTag("Nobody"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_changes_leave_the_search_as_the_walk_finds(int seed)
    {
        using var host = Host();
        var random = new Random(seed);
        var made = new List<SceneObject>();
        SceneObject? Any()
        {
            // Runs at the start of each step, before a spawn can bring a destroyed pooled object
            // back under the same reference and list it twice.
            made.RemoveAll(o => o.IsDestroyed);
            // Leaves out objects that are in neither the active nor the kept scene, so changes are
            // made only to ones the search can reach.
            var live = made.Where(o => o.Scene == host.Scenes.Active || o.Scene == host.Scenes.Kept).ToList();
            return live.Count == 0 ? null : live[random.Next(live.Count)];
        }
        for (int step = 0; step < 400; step++)
        {
            string tag = Tags[random.Next(Tags.Length)];
            var target = Any();
            string what;
            // A case whose guard fails falls to the default and just runs a frame, so early steps
            // with nothing made yet are still valid. The fixed seed repeats the same sequence, and
            // the step text in the failure message tells which change broke the match.
            switch (random.Next(10))
            {
                case 0:
                    made.Add(host.Scenes.Active.CreateObject($"r{step}", tag));
                    what = "a root made";
                    break;
                case 1 when target is not null:
                    made.Add(target.CreateChild($"c{step}", tag));
                    what = $"a child of {target} made";
                    break;
                case 2 when target is not null:
                    target.SetActive(!target.ActiveSelf);
                    what = $"{target} {(target.ActiveSelf ? "activated" : "deactivated")}";
                    break;
                case 3 when target is not null:
                    target.Tag = tag;
                    what = $"{target} retagged";
                    break;
                case 4 when target is not null:
                    host.Destroy(target);
                    host.Step();
                    what = $"{target} destroyed";
                    break;
                // Any picks a second object as the new parent. One that is the target itself or
                // lies below it is refused, as the move would make a cycle.
                case 5 when target is not null && Any() is { } parent && !IsWithin(parent, target):
                    target.Transform.SetParent(random.Next(3) == 0 ? null : parent.Transform);
                    what = $"{target} moved under {target.Parent?.ToString() ?? "the roots"}";
                    break;
                case 6 when target is { Parent: null }:
                    host.Scenes.Keep(target);
                    what = $"{target} kept";
                    break;
                case 7:
                    var shot = host.Spawn(Pooled, target?.Transform);
                    // The children are listed too, so later steps can retag, move or destroy parts
                    // of a pooled shot and not just its root.
                    made.AddRange(Hierarchy(shot));
                    what = $"a pooled shot spawned under {target?.ToString() ?? "the roots"}";
                    break;
                // One chance in 80 per step, about five loads in 400, which leaves long stretches
                // for changes to build up within one scene.
                case 8 when random.Next(8) == 0:
                    host.Scenes.Load(random.Next(2));
                    host.Step();
                    what = "a scene loaded";
                    break;
                default:
                    host.Step();
                    what = "a frame";
                    break;
            }
            AssertSameAsWalk(host, $"step {step}: {what}");
        }
    }

    /// <summary>
    /// The object itself first, then its descendants depth first, inactive ones included.
    /// </summary>
    private static IEnumerable<SceneObject> Hierarchy(SceneObject o) =>
        Enumerable.Range(0, o.ChildCount).SelectMany(i => Hierarchy(o.GetChild(i))).Prepend(o);

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        // Starts at the object itself, so an object counts as within itself.
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}

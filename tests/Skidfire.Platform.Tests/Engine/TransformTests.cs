/*
 * Exercises transforms in a live scene: how a child's world pose is composed from its parent, what
 * re-parenting does to the pose, the hierarchy links and the active state, and that a cycle is
 * refused. Each test builds its objects in the TestHost.WithScene callback, captures them in
 * locals, and then moves or re-parents them through Transform. The null! initialisers only quiet
 * the compiler, so the callback must have run before those locals are read.
 */
using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        SceneObject parent = null!, child = null!;
        using var host = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("P");
            child = parent.CreateChild("C", new Vector3(0, 0, 2));
        });
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        // A quarter turn about +Y takes local +Z to +X, so the child's offset of 2 lands at (1, 0,
        // 0) + (2, 0, 0) = (3, 0, 0). It takes +X to -Z, so a Right of +Z means that local right
        // is -X.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(Vector3.UnitZ, child.Transform.Right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_drops_the_world_pose(bool keep)
    {
        SceneObject a = null!, b = null!;
        using var host = TestHost.WithScene(s =>
        {
            a = s.CreateObject("A", parent: null);
            a.Transform.LocalPosition = new Vector3(0, 5, 0);
            b = s.CreateObject("B");
            b.Transform.LocalPosition = new Vector3(1, 1, 1);
        });
        b.Transform.SetParent(a.Transform, keep);
        // Kept, the world position stays (1, 1, 1); dropped, the same numbers become an offset
        // from a at (0, 5, 0), giving (1, 6, 1).
        Near(keep ? new Vector3(1, 1, 1) : new Vector3(1, 6, 1), b.Transform.Position);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b, host.Scenes.Active.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        SceneObject a = null!, c = null!;
        using var host = TestHost.WithScene(s =>
        {
            a = s.CreateObject("A");
            c = a.CreateChild("C");
        });
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_the_child()
    {
        var journal = new List<string>();
        SceneObject off = null!, child = null!;
        using var host = TestHost.WithScene(s =>
        {
            off = s.CreateObject("Off");
            off.SetActive(false);
            child = s.CreateObject("Child");
            child.AddComponent<Probe>().Set(journal, "c");
        });
        // Drops whatever the probe logged while the scene was set up, so the journal shows only
        // what SetParent causes.
        journal.Clear();
        child.Transform.SetParent(off.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c.disabled"], journal);
    }
}

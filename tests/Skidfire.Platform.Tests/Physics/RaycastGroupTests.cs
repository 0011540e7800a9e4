/*
 * Tests casting a group of parallel rays in one call, against a triangle mesh and against static
 * colliders that change between casts. Ray i reports through hits[i] and found[i], and a hit
 * counts only where found is true. Both tests reuse the same arrays from cast to cast, so results
 * must be overwritten each time.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

public class RaycastGroupTests
{
    /// <summary>A flat 2 m grid of triangles, counter-clockwise from above.</summary>
    internal static MeshData Grid()
    {
        // 25 points from -4 to 4 on both axes, stored row by row, so point (x, z) has index z * 5
        // + x.
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z <= 4; z++)
            for (int x = 0; x <= 4; x++)
                positions.Add(new Vector3(x * 2f - 4f, 0f, z * 2f - 4f));
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
            {
                int a = z * 5 + x;
                // Two triangles per cell. For x = 1, z = 2, a is 11, giving 11, 16, 12 and 12, 16,
                // 17; this order makes both face up.
                indices.AddRange([a, a + 5, a + 1, a + 1, a + 5, a + 6]);
            }
        return new MeshData([.. positions], [.. positions.Select(_ => Vector3.UnitY)], [.. indices]);
    }

    [Fact]
    public void Group_rays_hit_a_mesh_even_exactly_through_shared_edges_and_vertices_and_skip_the_excluded_body()
    {
        Body? car = null;
        using var game = new PhysicsScene(s =>
        {
            s.CreateObject("Road").AddComponent<MeshCollider>().Mesh = Grid();
            var obj = s.CreateObject("Car");
            obj.Transform.Position = new Vector3(0f, 0.5f, 0f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.4f, 5f);
            car = obj.AddComponent<Body>();
            car.IsKinematic = true;
        });
        // In order: two rays through grid vertices, one through an edge shared by two triangles,
        // and one well inside a triangle.
        Vector3[] origins = [new(0f, 1f, 0f), new(2f, 1f, 2f), new(1f, 1f, 0f), new(0.3f, 1f, 0.7f)];
        var hits = new RaycastHit[4];
        var found = new bool[4];
        game.World.RaycastGroup(origins, -Vector3.UnitY, 3f, hits, found, car);
        Assert.All(found, Assert.True);
        Assert.All(hits, h => Assert.Equal("Road", h.Collider.SceneObject.Name));
        Assert.All(hits, h => Assert.Equal(1f, h.Distance, 0.01f));

        // Without the exclusion the car's top, at height 0.7, is in the way of all four rays.
        game.World.RaycastGroup(origins, -Vector3.UnitY, 3f, hits, found);
        Assert.All(hits, h => Assert.Equal("Car", h.Collider.SceneObject.Name));
        // A reach of 0.2 m stops short of the road 1 m below, so found must go back from true to
        // false.
        game.World.RaycastGroup(origins, -Vector3.UnitY, 0.2f, hits, found, car);
        Assert.All(found, Assert.False);
    }

    [Fact]
    public void Group_rays_follow_static_colliders_that_move_join_and_leave_after_the_first_cast()
    {
        using var game = new PhysicsScene(s =>
        {
            s.CreateObject("Road").AddComponent<MeshCollider>().Mesh = Grid();
            PhysicsScene.Ground(s, y: -2f);
        });
        Vector3[] origins = [new(0.3f, 1f, 0.7f), new(30.3f, 1f, 0.7f)];
        var hits = new RaycastHit[2];
        var found = new bool[2];
        string[] Cast()
        {
            game.World.RaycastGroup(origins, -Vector3.UnitY, 5f, hits, found);
            return [.. hits.Select((h, i) => found[i] ? $"{h.Collider.SceneObject.Name} {h.Distance:0.00}" : "-")];
        }
        // The second ray lies outside the 8 m wide road and falls through to the ground at -2.
        Assert.Equal(["Road 1.00", "Ground 3.00"], Cast());

        game.Find("Road").Transform.Position = new Vector3(30f, 0.5f, 0f);
        game.Steps(1);
        // The road now lies under the second ray, half a metre higher, and the first ray finds the
        // ground instead.
        Assert.Equal(["Ground 3.00", "Road 0.50"], Cast());

        var post = game.Scene.CreateObject("Post");
        post.Transform.Position = new Vector3(0f, 0f, 0.5f);
        post.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        // No step runs between adding the post and casting, so the new collider must count at
        // once.
        Assert.Equal(["Post 0.50", "Road 0.50"], Cast());

        game.Find("Road").SetActive(false);
        post.GetComponent<BoxCollider>()!.Enabled = false;
        // One collider leaves through its object and the other through its own switch; both must
        // vanish without a step.
        Assert.Equal(["Ground 3.00", "Ground 3.00"], Cast());
    }
}

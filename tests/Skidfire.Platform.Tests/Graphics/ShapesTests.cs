/*
 * Checks the geometry that Shapes and MeshBuilder produce: winding, normals, sizes, vertex counts
 * and refused arguments. Closed shapes are tested for facing outwards from the origin, while
 * planes and ribbons go through AssertFacesUp. Both checks take the cross product of two triangle
 * edges, whose direction follows from the order of the indices.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Tests.Graphics;

public class ShapesTests
{
    /// <summary>
    /// Each name must have an arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Closed() => ["box", "tapered box", "cylinder", "sphere"];

    private static MeshData Make(string name) => name switch
    {
        "box" => Shapes.Box(new Vector3(2f, 1f, 4f)),
        "tapered box" => Tapered(),
        "cylinder" => Shapes.Cylinder(0.5f, 2f, 12),
        "sphere" => Shapes.Sphere(1.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static MeshData Tapered()
    {
        var b = new MeshBuilder();
        Shapes.AddBox(b, Vector3.Zero, new Vector3(2f, 1f, 3f), Rgba.White, topInset: 0.3f);
        return b.Build();
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_wind_counter_clockwise_seen_from_outside(string name)
    {
        var mesh = Make(name);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // This vector points to the side from which a, b, c run counter-clockwise, and its
            // length is twice the triangle's area, so a near-zero length means a collapsed
            // triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{name}: degenerate triangle {t / 3}");
            var centroid = (a + b + c) / 3f;
            // The centroid serves as the outward direction, which holds only because these shapes
            // are convex and enclose the origin; a hollow or off-centre shape would need another
            // test.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {t / 3} faces inwards");
            var normal = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {t / 3} disagrees with its normal");
            Assert.Equal(1f, normal.Length(), 3);
        }
    }

    [Fact]
    public void Sizes_are_full_extents_centred_on_the_origin()
    {
        var box = Shapes.Box(new Vector3(2f, 1f, 4f));
        // Vector3.Max and Min work per component, so the folds give the corners of the bounding
        // box: half of (2, 1, 4) on either side of zero.
        Assert.Equal(new Vector3(1f, 0.5f, 2f), box.Positions.Aggregate(Vector3.Max));
        Assert.Equal(new Vector3(-1f, -0.5f, -2f), box.Positions.Aggregate(Vector3.Min));
        var cylinder = Shapes.Cylinder(0.5f, 2f);
        Assert.Equal(1f, cylinder.Positions.Max(p => p.Y), 5);
        // The radius is measured in the XZ plane because the cylinder stands along Y; its height
        // of 2 puts the top at 1.
        Assert.Equal(0.5f, cylinder.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 5);
    }

    [Fact]
    public void A_plane_faces_up_with_the_cells_asked_for()
    {
        var plane = Shapes.Plane(10f, 6f, 4);
        // Four cells a side need 5 x 5 = 25 shared vertices and 4 x 4 x 2 = 32 triangles.
        Assert.Equal(25, plane.Positions.Length);
        Assert.Equal(32, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        AssertFacesUp(plane);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void A_ribbon_follows_its_path_facing_up(bool closed, int segments)
    {
        // Four points make three segments when open and four when closed, the last one leading
        // back to the start; each segment is two triangles.
        Vector3[] path = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)];
        var ribbon = Shapes.Ribbon(path, 4f, closed);
        Assert.Equal(2 * segments, ribbon.TriangleCount);
        AssertFacesUp(ribbon);
        // Each path point sits midway between its two edge vertices, 4 m apart.
        for (int i = 0; i < path.Length; i++)
        {
            Assert.Equal(path[i], (ribbon.Positions[2 * i] + ribbon.Positions[2 * i + 1]) / 2f);
            Assert.Equal(4f, Vector3.Distance(ribbon.Positions[2 * i], ribbon.Positions[2 * i + 1]), 3);
        }
    }

    [Fact]
    public void Builder_moves_tints_and_merges_meshes()
    {
        var b = new MeshBuilder();
        b.Append(Shapes.Box(Vector3.One), Matrix4x4.CreateTranslation(5, 0, 0), Rgba.Parse("#ff8000"));
        b.Append(Shapes.Box(Vector3.One), Matrix4x4.Identity, Rgba.White);
        var mesh = b.Build();
        // A box has 24 vertices, four for each face so that normals stay flat, and 12 triangles
        // with 36 indices; two boxes double that.
        Assert.Equal(48, mesh.Positions.Length);
        Assert.Equal(24, mesh.TriangleCount);
        Assert.All(mesh.Positions.Take(24), p => Assert.InRange(p.X, 4.5f, 5.5f));
        Assert.All(mesh.Colors!.Take(24), c => Assert.Equal(Rgba.Parse("#ff8000"), c));
        // The second box's indices must be shifted past the first box's 24 vertices, or it would
        // draw the first box again.
        Assert.All(mesh.Indices.Skip(36), i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        // Each call sits just below a workable minimum: a cylinder with two sides, a plane with no
        // cells, a ribbon with a single point.
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Cylinder(1f, 1f, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Sphere(1f, 1, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Plane(1f, 1f, 0));
        Assert.Throws<ArgumentException>(() => Shapes.Ribbon([Vector3.Zero], 1f));
    }

    private static void AssertFacesUp(MeshData mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // Only the sign of Y counts, so sloping triangles pass too, as long as they are not
            // vertical or overturned.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t / 3} faces down");
        }
    }
}

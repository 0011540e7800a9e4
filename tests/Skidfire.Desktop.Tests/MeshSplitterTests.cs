/*
 * Checks that MeshSplitter cuts a mesh into parts small enough for 16-bit indices without losing,
 * adding or reordering triangles. The meshes come from Shapes, and the Triangles helper turns
 * parts back into corner positions for comparison.
 */
using System.Numerics;
using Skidfire.Desktop.Rendering;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Tests;

public class MeshSplitterTests
{
    [Fact]
    public void A_mesh_over_the_16_bit_limit_is_cut_into_parts_with_every_triangle_kept()
    {
        var mesh = Shapes.Plane(100f, 100f, 300);   // 301² = 90,601 vertices
        Assert.True(mesh.Positions.Length > MeshSplitter.MaxVertices);

        var parts = MeshSplitter.Split(mesh);

        Assert.True(parts.Count >= 2);
        Assert.All(parts, p => Assert.InRange(p.Positions.Length, 3, MeshSplitter.MaxVertices));
        // Indices count from the start of their own part, not of the whole mesh.
        Assert.All(parts, p => Assert.All(p.Indices, i => Assert.True(i < p.Positions.Length)));
        var original = Triangles(mesh.Positions, mesh.Indices.Select(i => i).ToArray());
        var rebuilt = parts.SelectMany(p => Triangles(p.Positions, p.Indices));
        // Comparing sequences also proves that the parts, read one after another, keep the
        // triangle order.
        Assert.Equal(original, rebuilt);
    }

    [Fact]
    public void Small_meshes_stay_whole_with_their_colours()
    {
        var b = new MeshBuilder();
        Shapes.AddBox(b, Vector3.Zero, Vector3.One, Rgba.Parse("#ff0000"));
        var mesh = b.Build();
        var part = Assert.Single(MeshSplitter.Split(mesh));
        // A mesh within the limit is passed through with the same arrays, not copies, so changing
        // the part's arrays would change the mesh too.
        Assert.Same(mesh.Positions, part.Positions);
        Assert.Same(mesh.Indices, part.Indices);
        Assert.Equal(mesh.Colors, part.Colors);
    }

    [Fact]
    public void A_tiny_limit_still_keeps_whole_triangles()
    {
        var mesh = Shapes.Sphere(1f);
        var parts = MeshSplitter.Split(mesh, maxVertices: 30);
        // A part is cut only between triangles, so its index count stays a multiple of three.
        Assert.All(parts, p => Assert.True(p.Positions.Length <= 30 && p.Indices.Length % 3 == 0));
        Assert.Equal(mesh.TriangleCount, parts.Sum(p => p.Indices.Length / 3));
    }

    /// <summary>
    /// Resolves indices to positions, because splitting renumbers vertices and the raw indices of a
    /// part cannot be compared with the mesh's.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Vector3[] positions, int[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(t => (positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]));
}

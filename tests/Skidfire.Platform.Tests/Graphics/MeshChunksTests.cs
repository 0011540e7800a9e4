/*
 * Checks how a mesh is cut into pieces by square ground cells. Strip builds a coloured road along
 * x, MeshChunks.Of cuts it, and Triangles flattens meshes into comparable values, so that source
 * and pieces can be compared without regard to how vertices were renumbered.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Tests.Graphics;

public class MeshChunksTests
{
    /// <summary>A road-like strip of quads along x from 0 to <paramref name="length"/>, each quad its own colour.</summary>
    private static MeshData Strip(float length, float step = 5f)
    {
        var b = new MeshBuilder();
        // A distinct shade per quad lets a triangle be told apart by colour as well as position; a
        // byte is enough for 256 quads, and the longest strip here has 240 / 5 = 48.
        byte shade = 0;
        for (float x = 0f; x < length; x += step)
            b.AddQuad(new Vector3(x, 0f, 3f), new Vector3(x + step, 0f, 3f), new Vector3(x + step, 0f, 1f), new Vector3(x, 0f, 1f), new Rgba(shade++, 0, 0, 255));
        return b.Build();
    }

    [Fact]
    public void A_mesh_within_one_square_comes_back_as_it_is()
    {
        var mesh = Strip(50f);
        var chunks = MeshChunks.Of(mesh, 80f);
        Assert.Equal(1, chunks.Count);
        Assert.Same(mesh, chunks.Piece(0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_triangle_lands_in_exactly_one_piece_with_its_own_vertices(bool madeAgain)
    {
        var mesh = Strip(240f);
        // The second form also passes a factory that builds an equal mesh afresh, and must give
        // the same pieces as cutting the mesh directly.
        var chunks = madeAgain ? MeshChunks.Of(Strip(240f), 80f, () => Strip(240f)) : MeshChunks.Of(mesh, 80f);
        var pieces = Enumerable.Range(0, chunks.Count).Select(chunks.Piece).ToList();

        Assert.Equal(3, pieces.Count);
        // Equal totals rule out duplicated triangles, which the set comparison below would not
        // notice by itself.
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        var original = Triangles(mesh).ToHashSet();
        var cut = pieces.SelectMany(Triangles).ToList();
        Assert.Equal(original.Count, cut.Distinct().Count());
        Assert.True(original.SetEquals(cut));
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Assert.All(piece.Indices, index => Assert.InRange(index, 0, piece.Positions.Length - 1));
            // In order of their squares, each piece holds just the triangles centred in its square.
            Assert.All(Triangles(piece), t => Assert.Equal(i, (int)MathF.Floor((t.A.X + t.B.X + t.C.X) / 3f / 80f)));
        }
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Rgba Color)> Triangles(MeshData m)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
            yield return (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]], m.Colors![m.Indices[t]]);
    }
}

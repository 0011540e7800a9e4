using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Merges many copies of a few meshes into one mesh per square chunk of ground (and per detail level,
/// glow and cull distance), so that a forest is a few dozen draws that the renderer culls chunk by chunk
/// rather than thousands of objects. A chunk's meshes are made and merged when first asked for: a host
/// that draws nothing never holds them.
/// </summary>
public sealed class StaticBatch(float chunkSizeM)
{
    private readonly Dictionary<ChunkKey, List<BatchCopy>> _chunks = [];

    /// <summary>Adds a copy of the mesh <paramref name="mesh"/> makes, moved by <paramref name="transform"/> and
    /// tinted; it falls in the chunk of its transform's origin. A <paramref name="far"/> stand-in goes into the
    /// chunk's far mesh (drawn from afar instead); copies without one are in both, from the chunk's first
    /// stand-in on. The makers are called when the chunk is merged, once per copy.</summary>
    public void Add(Func<MeshData> mesh, Matrix4x4 transform, Rgba tint, int detail = 0, bool emissive = false, float cullDistance = 0f, Func<MeshData>? far = null)
    {
        var at = transform.Translation;
        var key = new ChunkKey((int)MathF.Floor(at.X / chunkSizeM), (int)MathF.Floor(at.Z / chunkSizeM), detail, emissive, cullDistance);
        if (!_chunks.TryGetValue(key, out var copies)) _chunks[key] = copies = [];
        copies.Add(new BatchCopy(mesh, transform, tint, far));
    }

    /// <summary>The chunks, in a fixed order.</summary>
    public IReadOnlyList<BatchChunk> Build() =>
        [.. _chunks.OrderBy(c => c.Key.Detail).ThenBy(c => c.Key.Emissive).ThenBy(c => c.Key.CullDistance).ThenBy(c => c.Key.X).ThenBy(c => c.Key.Z)
            .Select(c => new BatchChunk(c.Value, c.Key.Detail, c.Key.Emissive, c.Key.CullDistance))];

    private readonly record struct ChunkKey(int X, int Z, int Detail, bool Emissive, float CullDistance);
}

/// <summary>One copy placed in a <see cref="StaticBatch"/>.</summary>
internal readonly record struct BatchCopy(Func<MeshData> Mesh, Matrix4x4 Transform, Rgba Tint, Func<MeshData>? Far);

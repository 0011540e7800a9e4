using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn: uploaded once per <see cref="MeshData"/> and again when its
/// <see cref="MeshData.Version"/> changes; meshes not drawn for a while (a closed scene's) are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = [];
    private long _frame;

    public int Count => _meshes.Count;

    public GpuMesh Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var gpu))
        {
            if (gpu.Version == data.Version)
            {
                gpu.LastUsed = _frame;
                return gpu;
            }
            gpu.Unload();
        }
        gpu = GpuMesh.Upload(data);
        gpu.LastUsed = _frame;
        _meshes[data] = gpu;
        return gpu;
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (data, gpu) in _meshes)
            if (_frame - gpu.LastUsed > UnusedFramesBeforeRelease) _stale.Add(data);
        foreach (var data in _stale)
        {
            _meshes[data].Unload();
            _meshes.Remove(data);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        _meshes.Clear();
    }
}

/// <summary>A mesh on the GPU: one or more parts, and a bounding sphere for culling.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh[] parts, int version, Vector3 center, float radius)
    {
        Parts = parts;
        Version = version;
        Center = center;
        Radius = radius;
    }

    public Mesh[] Parts { get; }
    public int Version { get; }
    public Vector3 Center { get; }
    public float Radius { get; }
    public long LastUsed { get; set; }

    public static unsafe GpuMesh Upload(MeshData data)
    {
        var split = MeshSplitter.Split(data);
        var parts = new Mesh[split.Count];
        for (int p = 0; p < split.Count; p++)
        {
            var part = split[p];
            var mesh = new Mesh(part.Positions.Length, part.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            part.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            part.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            part.Indices.CopyTo(mesh.IndicesAs<ushort>());
            if (part.Colors is not null)
            {
                mesh.AllocColors();
                var colors = mesh.ColorsAs<Color>();
                for (int i = 0; i < part.Colors.Length; i++) colors[i] = part.Colors[i].ToColor();
            }
            Raylib.UploadMesh(ref mesh, false);
            parts[p] = mesh;
        }
        var (center, radius) = Bounds(data.Positions);
        return new GpuMesh(parts, data.Version, center, radius);
    }

    public void Unload()
    {
        foreach (var part in Parts) Raylib.UnloadMesh(part);
    }

    private static (Vector3 Center, float Radius) Bounds(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, 0f);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) / 2f;
        float r = 0f;
        foreach (var p in positions) r = MathF.Max(r, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r));
    }
}

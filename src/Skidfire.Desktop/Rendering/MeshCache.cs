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

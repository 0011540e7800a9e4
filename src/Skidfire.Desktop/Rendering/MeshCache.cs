using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn: uploaded once per <see cref="MeshData"/> and again when its
/// <see cref="MeshData.Version"/> changes; meshes not drawn for a while since the scene they were last
/// drawn in closed are freed. Within a scene nothing is freed: a weapon's mesh unseen for a minute is
/// still there for the next shot, with no upload in the middle of a race.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private Scene? _scene;
    private long _sceneSince;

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

    /// <summary>Makes the mesh for a scene about to open: kept while that scene is open, drawn or not (a
    /// weapon first shot long after the scene's frames began, an icon first shown).</summary>
    public void Preload(MeshData data, Scene upcoming) => Get(data).MadeFor = upcoming;

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame(Scene active)
    {
        _frame++;
        if (active != _scene)
        {
            _scene = active;
            _sceneSince = _frame;
        }
        if (_frame % 120 != 0) return;
        // Removing while walking is allowed for a dictionary, and needs no list of its own.
        foreach (var (data, gpu) in _meshes)
        {
            if (gpu.LastUsed >= _sceneSince || _frame - gpu.LastUsed <= UnusedFramesBeforeRelease || gpu.MadeFor == active) continue;
            gpu.Unload();
            _meshes.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        _meshes.Clear();
    }
}

namespace Skidfire.Platform.Graphics;

/// <summary>One chunk of a <see cref="StaticBatch"/>: its copies merged into one mesh, and into a far mesh
/// when any copy has a stand-in, each on first use.</summary>
public sealed class BatchChunk
{
    private readonly IReadOnlyList<BatchCopy> _copies;
    private readonly int _firstFar;
    private MeshData? _mesh;
    private MeshData? _far;

    internal BatchChunk(IReadOnlyList<BatchCopy> copies, int detail, bool emissive, float cullDistance)
    {
        _copies = copies;
        _firstFar = -1;
        for (int i = 0; i < copies.Count && _firstFar < 0; i++)
            if (copies[i].Far is not null) _firstFar = i;
        Detail = detail;
        Emissive = emissive;
        CullDistance = cullDistance;
    }

    public int Detail { get; }
    public bool Emissive { get; }
    public float CullDistance { get; }
    public bool HasFar => _firstFar >= 0;

    public MeshData Mesh => _mesh ??= Merge(0, far: false);

    public MeshData? Far => HasFar ? _far ??= Merge(_firstFar, far: true) : null;

    private MeshData Merge(int first, bool far)
    {
        var builder = new MeshBuilder();
        for (int i = first; i < _copies.Count; i++)
        {
            var c = _copies[i];
            builder.Append((far ? c.Far ?? c.Mesh : c.Mesh)(), c.Transform, c.Tint);
        }
        return builder.Build();
    }
}

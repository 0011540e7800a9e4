using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>One variant of a kit, standing on the origin facing +Z: its body, its windows or lamps
/// (white, tinted as glass by day or glowing by night; null when it has none), and a stand-in of a few
/// faces in its average colour for far away (null where the body is already that simple). The meshes
/// are made when first asked for, by a renderer drawing them; which of them the variant has is known
/// without them.</summary>
public sealed class KitMesh
{
    private readonly Func<(MeshData Body, MeshData? Lights)> _make;
    private readonly Func<MeshData, MeshData>? _makeFar;
    private (MeshData Body, MeshData? Lights)? _made;
    private MeshData? _far;

    internal KitMesh(Func<(MeshData Body, MeshData? Lights)> make, bool hasLights, Func<MeshData, MeshData>? makeFar)
    {
        _make = make;
        _makeFar = makeFar;
        MakeBody = () => Body;
        MakeLights = hasLights ? () => Lights! : null;
        MakeFar = makeFar is null ? null : () => Far!;
    }

    public MeshData Body => Made.Body;
    public MeshData? Lights => MakeLights is null ? null : Made.Lights;
    public MeshData? Far => _makeFar is null ? null : _far ??= _makeFar(Body);

    /// <summary>The same meshes as makers, for a batch that merges them on first draw; null where the variant has none.</summary>
    public Func<MeshData> MakeBody { get; }
    public Func<MeshData>? MakeLights { get; }
    public Func<MeshData>? MakeFar { get; }

    private (MeshData Body, MeshData? Lights) Made => _made ??= _make();
}

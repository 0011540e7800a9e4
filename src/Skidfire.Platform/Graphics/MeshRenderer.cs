using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Graphics;

/// <summary>Draws a mesh at its object's world transform, lit, in one colour.</summary>
public sealed class MeshRenderer : Component
{
    private MeshData? _mesh;
    private MeshData? _farMesh;
    private Func<MeshData>? _makeMesh;
    private Func<MeshData>? _makeFarMesh;

    public MeshData? Mesh
    {
        get => _mesh ??= Made(ref _makeMesh);
        set => (_mesh, _makeMesh) = (value, null);
    }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Glows: drawn unlit, at full colour.</summary>
    public bool Emissive { get; set; }

    public bool CastsShadows { get; set; } = true;

    /// <summary>The lowest scenery detail (<see cref="QualitySettings.SceneryDetail"/>) that draws this
    /// mesh; 0 draws it at every quality.</summary>
    public int Detail { get; set; }

    /// <summary>Metres beyond which the mesh is not drawn, scaled by the quality's
    /// <see cref="QualitySettings.SceneryDistanceScale"/>; 0 leaves it to the draw distance.</summary>
    public float CullDistance { get; set; }

    /// <summary>A simpler stand-in drawn instead of <see cref="Mesh"/> beyond <see cref="FarDistance"/>
    /// (scaled like <see cref="CullDistance"/>); null draws the mesh at every distance.</summary>
    public MeshData? FarMesh
    {
        get => _farMesh ??= Made(ref _makeFarMesh);
        set => (_farMesh, _makeFarMesh) = (value, null);
    }

    public float FarDistance { get; set; }

    /// <summary>A fine world-space texture worked into the colour where lighting is per pixel.</summary>
    public SurfacePattern Pattern { get; set; }

    /// <summary>0 (matte) to 1 (glass, chrome): how much of the sky the surface mirrors, with a sharper highlight.</summary>
    public float Gloss { get; set; }

    /// <summary>See-through by the colour's alpha: drawn after everything solid, without hiding what lies behind.</summary>
    public bool Translucent { get; set; }

    /// <summary>Makes <see cref="Mesh"/> and <see cref="FarMesh"/> when they are first asked for, by a
    /// renderer drawing or preloading them: a host that draws nothing never builds them.</summary>
    public void MakeOnFirstUse(Func<MeshData> mesh, Func<MeshData>? farMesh = null)
    {
        (_mesh, _makeMesh) = (null, mesh);
        (_farMesh, _makeFarMesh) = (null, farMesh);
    }

    private static MeshData? Made(ref Func<MeshData>? make)
    {
        if (make is null) return null;
        var made = make();
        make = null;
        return made;
    }
}

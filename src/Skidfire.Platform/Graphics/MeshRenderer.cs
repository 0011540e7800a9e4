using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Graphics;

/// <summary>Draws a mesh at its object's world transform, lit, in one colour.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Glows: drawn unlit, at full colour.</summary>
    public bool Emissive { get; set; }

    public bool CastsShadows { get; set; } = true;
}

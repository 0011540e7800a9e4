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

    /// <summary>0 (matte) to 1 (glass, chrome): how much of the sky the surface mirrors, with a sharper highlight.</summary>
    public float Gloss { get; set; }

    /// <summary>See-through by the colour's alpha: drawn after everything solid, without hiding what lies behind.</summary>
    public bool Translucent { get; set; }
}

using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// The meshes a car model is cut into by how they are drawn: painted faces (white, tinted by each car's
/// paint), trim in its own colours, glass (glossy) and lights (glowing). Parts add their faces to the
/// builder their colour names.
/// </summary>
internal sealed class CarSurfaces(CarLook look)
{
    public MeshBuilder Paint { get; } = new();
    public MeshBuilder Trim { get; } = new();
    public MeshBuilder Glass { get; } = new();
    public MeshBuilder Lights { get; } = new();

    /// <summary>The builder and vertex colour for a colour of the look.</summary>
    public (MeshBuilder Builder, Rgba Color) For(string color) => color switch
    {
        CarLook.PaintColor => (Paint, Rgba.White),
        CarLook.Glass => (Glass, Rgba.Parse(look.GlassColor)),
        _ => (Trim, Rgba.Parse(color)),
    };
}

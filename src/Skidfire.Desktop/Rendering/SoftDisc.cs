using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>A white disc that fades to clear towards its rim, for particles, blob shadows and tyre marks.</summary>
internal static class SoftDisc
{
    /// <param name="solid">Share of the radius that stays fully opaque before the fade starts.</param>
    public static Texture2D Load(float solid)
    {
        var image = Raylib.GenImageGradientRadial(64, 64, solid, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}

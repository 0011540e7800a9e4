using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Every font atlas stacked into one image, with a white patch that the shapes are drawn from, so that
/// panels, outlines and text of any face and size share one texture: the interface is then a handful of
/// draw calls instead of one each time it turns from a shape to a label (a software renderer pays for
/// every call). The atlases' glyph rectangles are moved to where their image now lies.
/// </summary>
internal static unsafe class GlyphSheet
{
    /// <summary>The white patch's side; shapes sample its middle, away from the filtering at its edge.</summary>
    private const int Patch = 4;

    /// <summary>The stacked image (grey and alpha, as raylib's atlases are), and the patch for the shapes;
    /// null when no atlas has an image. The atlases' own images are let go.</summary>
    public static (Image Sheet, Rectangle White)? Stack(IReadOnlyList<FontSet.Atlas> atlases)
    {
        var images = atlases.Where(a => a.Glyphs is not null).ToList();
        if (images.Count == 0 || images.Any(a => a.Image.Format != PixelFormat.UncompressedGrayAlpha)) return null;
        int width = Math.Max(Patch, images.Max(a => a.Image.Width));
        int height = Patch + images.Sum(a => a.Image.Height + Patch);
        var sheet = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc((uint)(width * height * 2)),
        };
        var pixels = (ushort*)sheet.Data;
        for (int y = 0; y < Patch; y++)
            for (int x = 0; x < Patch; x++) pixels[y * width + x] = 0xFFFF;
        int top = Patch * 2;
        foreach (var atlas in images)
        {
            var source = (ushort*)atlas.Image.Data;
            for (int y = 0; y < atlas.Image.Height; y++)
                Buffer.MemoryCopy(source + y * atlas.Image.Width, pixels + (top + y) * width, width * 2L, atlas.Image.Width * 2L);
            for (int g = 0; g < atlas.Count; g++) atlas.Recs[g].Y += top;
            Raylib.UnloadImage(atlas.Image);
            top += atlas.Image.Height + Patch;
        }
        return (sheet, new Rectangle(1, 1, Patch - 2, Patch - 2));
    }
}

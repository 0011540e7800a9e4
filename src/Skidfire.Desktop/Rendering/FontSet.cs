using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The interface's fonts: DejaVu Sans regular and bold from the system, each rasterised at a few sizes so
/// text is drawn from the nearest larger one and stays crisp from captions to titles; Latin-1, common
/// punctuation and arrows. raylib's built-in font when the files are missing. A character the font lacks
/// draws as its fallback glyph rather than failing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    private static readonly string[] Folders =
        ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts"];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly List<Font> _owned = [];

    public FontSet(Action<string> log)
    {
        _regular = Load("DejaVuSans.ttf", log, out _);
        var bold = Load("DejaVuSans-Bold.ttf", log, out bool boldFound);
        _bold = boldFound ? bold : _regular;
    }

    /// <summary>The regular face as rasterised for text of <paramref name="pixels"/> height.</summary>
    public Font Regular(float pixels) => Pick(_regular, pixels);

    public Font Bold(float pixels) => Pick(_bold, pixels);

    /// <summary>Printable ASCII, Latin-1, and the symbols the game's texts use.</summary>
    internal static int[] Codepoints() =>
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '—', '–', '…', '•', '→', '←', '↑', '↓', '×', '✓', '★', '‘', '’', '“', '”'];

    private static Font Pick(Font[] fonts, float pixels)
    {
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= pixels) return fonts[i];
        return fonts[^1];
    }

    private Font[] Load(string file, Action<string> log, out bool found)
    {
        found = false;
        var path = Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);
        if (path is null)
        {
            log($"font {file} not found; using the built-in font");
            return [Raylib.GetFontDefault()];
        }
        int[] codepoints = Codepoints();
        var fonts = new List<Font>();
        foreach (int size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                log($"font {path} could not be read; using the built-in font");
                foreach (var loaded in fonts) Raylib.UnloadFont(loaded);
                _owned.RemoveAll(fonts.Contains);
                return [Raylib.GetFontDefault()];
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(font);
            _owned.Add(font);
        }
        found = true;
        return [.. fonts];
    }

    public void Dispose()
    {
        foreach (var font in _owned) Raylib.UnloadFont(font);
        _owned.Clear();
    }
}

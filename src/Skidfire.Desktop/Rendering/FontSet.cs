using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The interface's fonts: DejaVu Sans regular and bold from the system, with Latin-1, common
/// punctuation and arrows; raylib's built-in font when the files are missing. A character the font
/// lacks draws as its fallback glyph rather than failing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int LoadSize = 48;

    private static readonly string[] Folders =
        ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts"];

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(Action<string> log)
    {
        (Regular, _ownsRegular) = Load("DejaVuSans.ttf", log);
        (Bold, _ownsBold) = Load("DejaVuSans-Bold.ttf", log);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Printable ASCII, Latin-1, and the symbols the game's texts use.</summary>
    internal static int[] Codepoints() =>
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '—', '–', '…', '•', '→', '←', '↑', '↓', '×', '✓', '★', '‘', '’', '“', '”'];

    private static (Font Font, bool Owned) Load(string file, Action<string> log)
    {
        var path = Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);
        if (path is null)
        {
            log($"font {file} not found; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        int[] codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            log($"font {path} could not be read; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold && !Bold.Equals(Regular)) Raylib.UnloadFont(Bold);
    }
}

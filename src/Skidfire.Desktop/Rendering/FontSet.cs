using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The interface's fonts: DejaVu Sans regular and bold from the system, each rasterised at a few sizes so
/// text is drawn from the nearest larger one and stays crisp from captions to titles; Latin-1, common
/// punctuation and arrows. raylib's built-in font when the files are missing. A character the font lacks
/// draws as its fallback glyph rather than failing. The glyphs are rasterised on other cores while the
/// window opens (<see cref="Rasterise"/>); only their textures are made on the window's thread.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    private static readonly string[] Folders =
        ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts"];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly List<Font> _owned = [];
    private readonly Texture2D _sheet;

    public FontSet(Task<Rasterised> rasterised, Action<string> log)
    {
        var faces = rasterised.Result;
        if (faces.Sheet is { } sheet)
        {
            _sheet = Raylib.LoadTextureFromImage(sheet.Image);
            Raylib.UnloadImage(sheet.Image);
            Raylib.SetTextureFilter(_sheet, TextureFilter.Bilinear);
            Raylib.SetShapesTexture(_sheet, sheet.White);
        }
        _regular = Load(faces.Regular, "DejaVuSans.ttf", log, out _);
        var bold = Load(faces.Bold, "DejaVuSans-Bold.ttf", log, out bool boldFound);
        _bold = boldFound ? bold : _regular;
    }

    /// <summary>Both faces at every size, glyphs and their one sheet in memory: no window needed.</summary>
    public static Task<Rasterised> Rasterise() =>
        Task.Run(() =>
        {
            var regular = Face("DejaVuSans.ttf");
            var bold = Face("DejaVuSans-Bold.ttf");
            var stacked = GlyphSheet.Stack([.. regular ?? [], .. bold ?? []]);
            return new Rasterised(regular, bold, stacked is { } s ? new Sheet(s.Sheet, s.White) : null);
        });

    /// <summary>A face's atlases, one a size (null when its file is missing), and the image they all lie in.</summary>
    internal sealed record Rasterised(Atlas[]? Regular, Atlas[]? Bold, Sheet? Sheet);

    internal sealed record Sheet(Image Image, Rectangle White);

    /// <summary>One size of a face as raylib lays a font out; <see cref="Glyphs"/> is null when the file could not be read.</summary>
    internal sealed unsafe class Atlas(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        public string Path { get; } = path;
        public int Size { get; } = size;
        public int Count { get; } = count;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Image { get; } = image;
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

    private static unsafe Atlas[]? Face(string file)
    {
        var path = Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);
        if (path is null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return [new Atlas(path, 0, 0, null, null, default)];
        }
        int[] codepoints = Codepoints();
        var atlases = new Atlas[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, Sizes[i], points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                atlases[i] = new Atlas(path, Sizes[i], 0, null, null, default);
                continue;
            }
            // Text is drawn from the atlas alone: the glyphs' own images are let go, not kept beside it.
            Rectangle* recs;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Sizes[i], Padding, 0);
            for (int g = 0; g < codepoints.Length; g++)
            {
                Raylib.UnloadImage(glyphs[g].Image);
                glyphs[g].Image = default;
            }
            atlases[i] = new Atlas(path, Sizes[i], codepoints.Length, glyphs, recs, image);
        }
        return atlases;
    }

    private const int Padding = 4;

    private unsafe Font[] Load(Atlas[]? atlases, string file, Action<string> log, out bool found)
    {
        found = false;
        if (atlases is null)
        {
            log($"font {file} not found; using the built-in font");
            return [Raylib.GetFontDefault()];
        }
        var fonts = new List<Font>();
        foreach (var atlas in atlases)
        {
            var font = new Font { BaseSize = atlas.Size, GlyphCount = atlas.Count, GlyphPadding = Padding, Glyphs = atlas.Glyphs, Recs = atlas.Recs, Texture = _sheet };
            if (!Raylib.IsFontValid(font))
            {
                log($"font {atlas.Path} could not be read; using the built-in font");
                if (atlas.Glyphs is not null) Release(font);
                foreach (var loaded in fonts) Release(loaded);
                _owned.RemoveAll(fonts.Contains);
                return [Raylib.GetFontDefault()];
            }
            fonts.Add(font);
            _owned.Add(font);
        }
        found = true;
        return [.. fonts];
    }

    /// <summary>A font's glyphs and rectangles; its texture is the sheet, let go once by <see cref="Dispose"/>.</summary>
    private static unsafe void Release(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public void Dispose()
    {
        foreach (var font in _owned) Release(font);
        _owned.Clear();
        if (_sheet.Id == 0) return;
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(_sheet);
    }
}

using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Lays styled runs into a rectangle: words wrap at the rectangle's width, '\n' breaks a line, each line
/// is aligned left, centred or right, and the block is centred vertically.
/// </summary>
internal sealed class TextLayout(FontSet fonts)
{
    private readonly List<Piece> _pieces = [];
    private readonly List<(int First, int Count, float Width, float Height)> _lines = [];

    public readonly record struct Piece(string Text, Font Font, float Size, Color Color, Vector2 Position, float Width);

    public IReadOnlyList<Piece> Pieces => _pieces;

    public void Layout(IReadOnlyList<TextRun> runs, float scale, TextAlign align, Rect rect)
    {
        _pieces.Clear();
        _lines.Clear();
        float x = 0f, lineHeight = 0f;
        int lineStart = 0;
        void EndLine()
        {
            _lines.Add((lineStart, _pieces.Count - lineStart, x, lineHeight));
            lineStart = _pieces.Count;
            x = 0f;
            lineHeight = 0f;
        }
        foreach (var run in runs)
        {
            float size = MathF.Max(1f, run.FontSize * scale);
            var font = run.Bold ? fonts.Bold(size) : fonts.Regular(size);
            var color = run.Color.ToColor();
            string[] lines = run.Text.Split('\n');
            for (int l = 0; l < lines.Length; l++)
            {
                if (l > 0)
                {
                    lineHeight = MathF.Max(lineHeight, size);
                    EndLine();
                }
                foreach (var word in Words(lines[l]))
                {
                    float w = Raylib.MeasureTextEx(font, word, size, 0f).X;
                    bool isSpace = word.Length > 0 && word[0] == ' ';
                    if (x > 0f && !isSpace && x + w > rect.Width && rect.Width > 0f) EndLine();
                    if (x == 0f && isSpace && _lines.Count > 0 && lineStart == _pieces.Count) continue;   // no leading space on a wrapped line
                    _pieces.Add(new Piece(word, font, size, color, new Vector2(x, 0f), w));
                    x += w;
                    lineHeight = MathF.Max(lineHeight, size);
                }
            }
        }
        EndLine();

        float total = 0f;
        foreach (var line in _lines) total += line.Height * 1.15f;
        float y = rect.Y + (rect.Height - total) / 2f;
        foreach (var (first, count, width, height) in _lines)
        {
            float left = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            for (int i = first; i < first + count; i++)
            {
                var p = _pieces[i];
                // Baselines line up: a smaller run sits on the same baseline as the line's largest.
                _pieces[i] = p with { Position = new Vector2(MathF.Round(left + p.Position.X), MathF.Round(y + (height - p.Size) * 0.8f + height * 0.075f)) };
            }
            y += height * 1.15f;
        }
    }

    /// <summary>Words and the spaces between them, as separate pieces so lines can break at spaces.</summary>
    private static IEnumerable<string> Words(string line)
    {
        int start = 0;
        for (int i = 0; i <= line.Length; i++)
        {
            if (i < line.Length && line[i] != ' ') continue;
            if (i > start) yield return line[start..i];
            if (i < line.Length) yield return " ";
            start = i + 1;
        }
    }
}

using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Lays styled runs into a rectangle: words wrap at the rectangle's width, '\n' breaks a line, each line
/// is aligned left, centred or right, and the block is centred vertically. Pieces are slices of the runs'
/// text, so laying out a changed text allocates nothing once the lists have grown.
/// </summary>
internal sealed class TextLayout(FontSet fonts)
{
    private readonly List<Piece> _pieces = [];
    private readonly List<(int First, int Count, float Width, float Height)> _lines = [];

    public readonly record struct Piece(string Source, int Start, int Length, Font Font, float Size, Color Color, Vector2 Position, float Width)
    {
        public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);

        public bool IsSpace => Length == 1 && Source[Start] == ' ';
    }

    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>The most pieces a text can lay out into: a piece per word, per space and per styled run.</summary>
    public static int MostPieces(string text)
    {
        int breaks = 0;
        foreach (char c in text)
            if (c is ' ' or '\n' or '<') breaks++;
        return 2 * breaks + 1;
    }

    /// <summary>Room to lay out <paramref name="pieces"/> pieces without growing.</summary>
    public void Reserve(int pieces)
    {
        _pieces.EnsureCapacity(pieces);
        _lines.EnsureCapacity(pieces + 1);
    }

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
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = MathF.Max(1f, run.FontSize * scale);
            var font = run.Bold ? fonts.Bold(size) : fonts.Regular(size);
            var color = run.Color.ToColor();
            var text = run.Chars;
            // A run of one line that fits is one piece: a changing label (a timer) is measured once.
            if (text.IndexOf('\n') < 0 && !(x == 0f && _lines.Count > 0 && text.StartsWith(' ')))
            {
                float whole = Utf8Text.Measure(font, text, size).X;
                if (rect.Width <= 0f || x + whole <= rect.Width || float.IsPositiveInfinity(rect.Width))
                {
                    _pieces.Add(new Piece(run.Source, run.Start, run.Length, font, size, color, new Vector2(x, 0f), whole));
                    x += whole;
                    lineHeight = MathF.Max(lineHeight, size);
                    continue;
                }
            }
            int lineFrom = 0;
            for (int l = 0; lineFrom <= text.Length; l++)
            {
                int end = text[lineFrom..].IndexOf('\n');
                end = end < 0 ? text.Length : lineFrom + end;
                if (l > 0)
                {
                    lineHeight = MathF.Max(lineHeight, size);
                    EndLine();
                }
                int start = lineFrom;
                for (int i = lineFrom; i <= end; i++)
                {
                    if (i < end && text[i] != ' ') continue;
                    if (i > start) AddWord(start, i - start);
                    if (i < end) AddWord(i, 1);
                    start = i + 1;
                }
                lineFrom = end + 1;
            }

            void AddWord(int from, int length)
            {
                var word = run.Chars.Slice(from, length);
                float w = Utf8Text.Measure(font, word, size).X;
                bool isSpace = word[0] == ' ';
                if (x > 0f && !isSpace && x + w > rect.Width && rect.Width > 0f) EndLine();
                if (x == 0f && isSpace && _lines.Count > 0 && lineStart == _pieces.Count) return;   // no leading space on a wrapped line
                _pieces.Add(new Piece(run.Source, run.Start + from, length, font, size, color, new Vector2(x, 0f), w));
                x += w;
                lineHeight = MathF.Max(lineHeight, size);
            }
        }
        EndLine();

        float total = 0f;
        for (int i = 0; i < _lines.Count; i++) total += _lines[i].Height * 1.15f;
        float y = rect.Y + (rect.Height - total) / 2f;
        for (int n = 0; n < _lines.Count; n++)
        {
            var (first, count, width, height) = _lines[n];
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
}

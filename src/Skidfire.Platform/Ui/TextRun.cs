using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A stretch of plain text in one style, as the renderer draws it; size in reference pixels. The
/// characters are a slice of the label's text, so that styling and laying out a changed text cut no
/// strings. Two runs are equal when they show the same characters in the same style.</summary>
public readonly struct TextRun(string source, int start, int length, Rgba color, float fontSize, bool bold) : IEquatable<TextRun>
{
    public TextRun(string text, Rgba color, float fontSize, bool bold) : this(text, 0, text.Length, color, fontSize, bold) { }

    public string Source { get; } = source;
    public int Start { get; } = start;
    public int Length { get; } = length;
    public Rgba Color { get; } = color;
    public float FontSize { get; } = fontSize;
    public bool Bold { get; } = bold;

    public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);

    /// <summary>The characters as a string of their own (a new one unless the run is its whole source).</summary>
    public string Text => Start == 0 && Length == Source.Length ? Source : Source.Substring(Start, Length);

    public bool Equals(TextRun other) =>
        Chars.SequenceEqual(other.Chars) && Color == other.Color && FontSize == other.FontSize && Bold == other.Bold;

    public override bool Equals(object? obj) => obj is TextRun other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(string.GetHashCode(Chars), Color, FontSize, Bold);

    public static bool operator ==(TextRun a, TextRun b) => a.Equals(b);

    public static bool operator !=(TextRun a, TextRun b) => !a.Equals(b);

    public override string ToString() => $"\"{Text}\" {Color} {FontSize}{(Bold ? " bold" : "")}";
}

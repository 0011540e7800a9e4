using System.Collections.Frozen;
using System.Globalization;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>
/// Splits markup into plain runs. Understood: &lt;color=#rrggbb[aa]&gt; or a basic colour name,
/// &lt;b&gt;, &lt;size=N&gt; (reference pixels) and their closing tags; tags nest. Anything else in angle
/// brackets, and a closing tag with nothing open, stays as text, so a stray "&lt;" never eats a message.
/// Each run is a slice of the markup, and parsing allocates nothing once its lists have grown.
/// </summary>
public static class RichText
{
    private static readonly FrozenDictionary<string, Rgba> Named = new Dictionary<string, Rgba>
    {
        ["white"] = Rgba.White,
        ["black"] = Rgba.Black,
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 235, 4),
        ["orange"] = new(255, 165, 0),
        ["grey"] = new(128, 128, 128),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private static readonly FrozenDictionary<string, Rgba>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan =
        Named.GetAlternateLookup<ReadOnlySpan<char>>();

    // The open colours and sizes of the parse under way; parsing runs on the interface's thread. Made with
    // room for tags nested a few deep, so that the first markup with tags, parsed in a race, pushes into it.
    [ThreadStatic] private static Stack<Rgba>? t_colors;
    [ThreadStatic] private static Stack<float>? t_sizes;
    private const int NestingRoom = 4;

    private enum Change
    {
        None,
        Bold,
        EndBold,
        Color,
        EndColor,
        Size,
        EndSize,
    }

    public static void Parse(string text, Rgba color, float fontSize, List<TextRun> runs)
    {
        runs.Clear();
        var colors = t_colors ??= new Stack<Rgba>(NestingRoom);
        var sizes = t_sizes ??= new Stack<float>(NestingRoom);
        colors.Clear();
        sizes.Clear();
        int bold = 0, runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) continue;
            var change = What(text.AsSpan(i + 1, close - i - 1), bold > 0, colors.Count > 0, sizes.Count > 0, out var tagColor, out float tagSize);
            if (change == Change.None) continue;
            if (i > runStart)
                runs.Add(new TextRun(text, runStart, i - runStart, colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : fontSize, bold > 0));
            switch (change)
            {
                case Change.Bold: bold++; break;
                case Change.EndBold: bold--; break;
                case Change.Color: colors.Push(tagColor); break;
                case Change.EndColor: colors.Pop(); break;
                case Change.Size: sizes.Push(tagSize); break;
                case Change.EndSize: sizes.Pop(); break;
            }
            i = close;
            runStart = close + 1;
        }
        if (text.Length > runStart)
            runs.Add(new TextRun(text, runStart, text.Length - runStart, colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : fontSize, bold > 0));
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, Rgba.White, 1f, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>What a tag (the text between its brackets) changes; <see cref="Change.None"/> when it is not
    /// understood, or closes what is not open.</summary>
    private static Change What(ReadOnlySpan<char> tag, bool inBold, bool inColor, bool inSize, out Rgba color, out float size)
    {
        color = default;
        size = 0f;
        if (tag is "b") return Change.Bold;
        if (tag is "/b") return inBold ? Change.EndBold : Change.None;
        if (tag is "/color") return inColor ? Change.EndColor : Change.None;
        if (tag is "/size") return inSize ? Change.EndSize : Change.None;
        if (ColorTag(tag, out color)) return Change.Color;
        if (SizeTag(tag, out size)) return Change.Size;
        return Change.None;
    }

    /// <summary>Length of the understood tag that starts at <paramref name="index"/>, brackets included; 0 if none.</summary>
    internal static int TagLength(string text, int index)
    {
        if (text[index] != '<') return 0;
        int close = text.IndexOf('>', index + 1);
        if (close < 0) return 0;
        var tag = text.AsSpan(index + 1, close - index - 1);
        bool known = tag is "b" or "/b" or "/color" or "/size" || ColorTag(tag, out _) || SizeTag(tag, out _);
        return known ? close - index + 1 : 0;
    }

    private static bool ColorTag(ReadOnlySpan<char> tag, out Rgba color)
    {
        color = default;
        return tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"'), out color);
    }

    private static bool SizeTag(ReadOnlySpan<char> tag, out float size)
    {
        size = 0f;
        return tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Rgba color)
    {
        if (NamedBySpan.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Rgba.TryParse(value, out color);
    }
}

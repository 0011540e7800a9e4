using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>
/// Splits markup into plain runs. Understood: &lt;color=#rrggbb[aa]&gt; or a basic colour name,
/// &lt;b&gt;, &lt;size=N&gt; (reference pixels) and their closing tags; tags nest. Anything else in angle
/// brackets, and a closing tag with nothing open, stays as text, so a stray "&lt;" never eats a message.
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

    public static void Parse(string text, Rgba color, float fontSize, List<TextRun> runs)
    {
        runs.Clear();
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        int bold = 0;
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : fontSize, bold > 0));
            current.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                current.Append(text[i]);
                continue;
            }
            string tag = text[(i + 1)..close];
            if (!Apply(tag, colors, sizes, ref bold, Flush))
            {
                current.Append(text[i]);
                continue;
            }
            i = close;
        }
        Flush();
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, Rgba.White, 1f, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static bool Apply(string tag, Stack<Rgba> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b" when bold > 0:
                flush();
                bold--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (ColorTag(tag, out var c))
        {
            flush();
            colors.Push(c);
            return true;
        }
        if (SizeTag(tag, out float size))
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    /// <summary>Length of the understood tag that starts at <paramref name="index"/>, brackets included; 0 if none.</summary>
    internal static int TagLength(string text, int index)
    {
        if (text[index] != '<') return 0;
        int close = text.IndexOf('>', index + 1);
        if (close < 0) return 0;
        string tag = text[(index + 1)..close];
        bool known = tag is "b" or "/b" or "/color" or "/size" || ColorTag(tag, out _) || SizeTag(tag, out _);
        return known ? close - index + 1 : 0;
    }

    private static bool ColorTag(string tag, out Rgba color)
    {
        color = default;
        return tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"'), out color);
    }

    private static bool SizeTag(string tag, out float size)
    {
        size = 0f;
        return tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
    }

    private static bool TryColor(string value, out Rgba color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        try
        {
            color = Rgba.Parse(value);
            return value.StartsWith('#');
        }
        catch (FormatException)
        {
            return false;
        }
    }
}

using System.Globalization;
using System.Text;

namespace Skidfire.Platform.Engine;

/// <summary>
/// Text from outside (stored keys, typed names, content values) as it may appear in a log line: control
/// characters escaped, so that it can neither start a line that looks like the game's own nor drive a
/// terminal, and long text cut.
/// </summary>
public static class LogText
{
    public const int MaxQuotedLength = 80;

    /// <summary>The value in single quotes, escaped and cut to <see cref="MaxQuotedLength"/> characters.</summary>
    public static string Quote(string value)
    {
        if (value.Length <= MaxQuotedLength) return "'" + Escape(value) + "'";
        int cut = char.IsHighSurrogate(value[MaxQuotedLength - 1]) ? MaxQuotedLength - 1 : MaxQuotedLength;
        return string.Create(CultureInfo.InvariantCulture, $"'{Escape(value[..cut])}…' ({value.Length} characters)");
    }

    /// <summary>The text with every control character written as an escape (\n, \e, \x7f…).</summary>
    public static string Escape(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsControl(c)) escaped.Append(c);
            else escaped.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\u001b' => @"\e",
                _ => c <= '\u00ff' ? $@"\x{(int)c:x2}" : $@"\u{(int)c:x4}",
            });
        }
        return escaped.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsControl(text[i])) return i;
        return -1;
    }

    // C0, DEL and C1 controls, and the two Unicode line breaks some viewers honour.
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}

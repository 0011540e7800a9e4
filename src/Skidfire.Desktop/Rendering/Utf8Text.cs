using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>Measures and draws a slice of a string: encoded on the stack for raylib, so a label's words are
/// drawn without a string of their own or a buffer made per call.</summary>
internal static unsafe class Utf8Text
{
    private const int StackBytes = 1024;

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        int bytes = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> buffer = bytes <= StackBytes ? stackalloc byte[StackBytes] : new byte[bytes];
        fixed (byte* p = Encode(text, buffer)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
    }

    public static void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        int bytes = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> buffer = bytes <= StackBytes ? stackalloc byte[StackBytes] : new byte[bytes];
        fixed (byte* p = Encode(text, buffer)) Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
    }

    /// <summary>The text's bytes and a closing zero.</summary>
    private static Span<byte> Encode(ReadOnlySpan<char> text, Span<byte> buffer)
    {
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer;
    }
}

/*
 * Holds a colour as four bytes and turns it to and from hex text, with Parse, and through it the
 * JSON converter, resting on TryParse.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Skidfire.Platform.Graphics;

/// <summary>A colour with straight alpha, 8 bits a channel; content writes it as "#rrggbb" or "#rrggbbaa".</summary>
[JsonConverter(typeof(RgbaJsonConverter))]
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba Parse(string hex) =>
        TryParse(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa.");

    /// <summary>"#rrggbb" or "#rrggbbaa", the '#' optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> hex, out Rgba color)
    {
        color = default;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: 102030 becomes
        // 0x102030ff.
        if (s.Length == 6) v = (v << 8) | 0xff;
        color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// The cast drops the fraction, so 0.5 gives 127; alpha outside 0 to 1 is clamped first.
    /// </summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };

    /// <summary>
    /// Writes alpha even when opaque, so TryParse restores the same value.
    /// </summary>
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}

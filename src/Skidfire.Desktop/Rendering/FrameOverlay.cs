using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using Skidfire.Desktop.Diagnostics;

namespace Skidfire.Desktop.Rendering;

/// <summary>The frame-time readout (--fps), written as UTF-8 into a buffer of its own: it makes no string a frame.</summary>
internal sealed class FrameOverlay
{
    public const float FontSize = 18f;

    private readonly byte[] _text = new byte[256];

    public unsafe void Draw(FrameStats stats, Font font, int quality, int meshes, int particles)
    {
        var (median, p99) = stats.Recent();
        var span = _text.AsSpan(0, _text.Length - 1);
        Utf8.TryWrite(span, System.Globalization.CultureInfo.InvariantCulture,
            $"frame {stats.LastMs:0.0} ms   median {median:0.0} ms   p99 {p99:0.0} ms   {1000f / MathF.Max(median, 0.01f):0} fps   quality {quality}   meshes {meshes}   particles {particles}",
            out int written);
        _text[written] = 0;
        const float size = FontSize;
        fixed (byte* text = _text)
        {
            var measure = Raylib.MeasureTextEx(font, (sbyte*)text, size, 0f);
            // Bottom left, clear of the game's corners that usually hold its own interface.
            float y = Raylib.GetScreenHeight() - measure.Y - 20;
            Raylib.DrawRectangleRounded(new Rectangle(8, y - 6, measure.X + 20, measure.Y + 12), 0.35f, 6, new Color(10, 14, 22, 170));
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(18, y), size, 0f, new Color(235, 240, 245, 255));
        }
    }
}

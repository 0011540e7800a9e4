using System.Numerics;
using Raylib_cs;
using Skidfire.Desktop.Diagnostics;

namespace Skidfire.Desktop.Rendering;

/// <summary>The frame-time readout (--fps).</summary>
internal static class FrameOverlay
{
    public const float FontSize = 18f;

    public static void Draw(FrameStats stats, Font font, int quality, int meshes, int particles)
    {
        var (median, p99) = stats.Recent();
        string text = $"frame {stats.LastMs:0.0} ms   median {median:0.0} ms   p99 {p99:0.0} ms   {1000f / MathF.Max(median, 0.01f):0} fps   quality {quality}   meshes {meshes}   particles {particles}";
        const float size = FontSize;
        var measure = Raylib.MeasureTextEx(font, text, size, 0f);
        // Bottom left, clear of the game's corners that usually hold its own interface.
        float y = Raylib.GetScreenHeight() - measure.Y - 20;
        Raylib.DrawRectangleRounded(new Rectangle(8, y - 6, measure.X + 20, measure.Y + 12), 0.35f, 6, new Color(10, 14, 22, 170));
        Raylib.DrawTextEx(font, text, new Vector2(18, y), size, 0f, new Color(235, 240, 245, 255));
    }
}

/*
 * Paints a 64 by 64 image in memory, back to front, because later shapes cover earlier ones. The
 * caller must unload the returned image, as GameWindow.Open does once the icon is set.
 */
using Raylib_cs;

namespace Skidfire.Desktop.Window;

/// <summary>The window icon, drawn in code: a red car with fire from its back, on a dark disc.</summary>
internal static class WindowIcon
{
    public static Image Create()
    {
        const int size = 64;
        // Starts fully transparent, so the corners outside the disc stay clear.
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, new Color(26, 32, 44, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 27, new Color(40, 52, 70, 255));
        Raylib.ImageDrawRectangle(ref image, 10, 32, 44, 12, new Color(215, 52, 43, 255));
        // The cabin spans rows 24 to 32 and overlaps the body's top row, leaving no gap between
        // them.
        Raylib.ImageDrawRectangle(ref image, 20, 24, 22, 9, new Color(215, 52, 43, 255));
        Raylib.ImageDrawRectangle(ref image, 23, 26, 16, 6, new Color(30, 37, 49, 255));
        Raylib.ImageDrawRectangle(ref image, 50, 35, 4, 3, new Color(255, 243, 196, 255));
        // Fire from the back bumper.
        Raylib.ImageDrawTriangle(ref image, new(11, 33), new(3, 38), new(11, 43), new Color(255, 140, 30, 255));
        Raylib.ImageDrawTriangle(ref image, new(11, 35), new(6, 38), new(11, 41), new Color(255, 222, 90, 255));
        // Drawn after the body so that the wheels, from about row 39 to 51, cover its lower edge.
        Raylib.ImageDrawCircle(ref image, 20, 45, 6, new Color(20, 20, 22, 255));
        Raylib.ImageDrawCircle(ref image, 44, 45, 6, new Color(20, 20, 22, 255));
        Raylib.ImageDrawCircle(ref image, 20, 45, 2, new Color(200, 204, 209, 255));
        Raylib.ImageDrawCircle(ref image, 44, 45, 2, new Color(200, 204, 209, 255));
        return image;
    }
}

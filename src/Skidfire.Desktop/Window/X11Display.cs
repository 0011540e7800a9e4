using System.Runtime.InteropServices;

namespace Skidfire.Desktop.Window;

/// <summary>
/// Whether the X server named by DISPLAY answers. The window library crashes the process when it does
/// not, so the game asks first, through the same client library the window library loads.
/// </summary>
internal static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    /// <returns>Null when a connection can be made, else why not, in a sentence.</returns>
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var library))
            return $"Skidfire cannot load the X11 client library ({Library}) that its window needs; install it (Debian: libx11-6).";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return $"Skidfire cannot use the X11 client library {Library}: it lacks XOpenDisplay.";
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"Skidfire cannot reach the display {display}: no X server answers there. Check DISPLAY, or run under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" skidfire";
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}

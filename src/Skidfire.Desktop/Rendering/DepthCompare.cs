using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into a shadow sampler: one filtered read then compares the four texels around a
/// point and blends the results, which the lit shader would otherwise do with four reads of its own. The
/// window library does not expose the setting, so it is made through the system's GL library; where that
/// cannot be found the texture is left as it is and the shader keeps its own four reads.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int Linear = 0x2601;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static bool _looked;

    /// <returns>Whether the texture now compares; false leaves it unchanged.</returns>
    public static bool TryEnable(uint depthTexture)
    {
        if (!_looked) Look();
        if (_texParameteri == null) return false;
        Rlgl.TextureParameters(depthTexture, MinFilter, Linear);
        Rlgl.TextureParameters(depthTexture, MagFilter, Linear);
        Rlgl.EnableTexture(depthTexture);
        _texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        Rlgl.DisableTexture();
        return true;
    }

    private static void Look()
    {
        _looked = true;
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var export))
            {
                _texParameteri = (delegate* unmanaged<int, int, int, void>)export;
                return;
            }
    }
}

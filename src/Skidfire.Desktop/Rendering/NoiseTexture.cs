using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// A tiling texture of smooth noise (four octaves of value noise, periodic over the texture), made once
/// at start-up: the shaders' clouds and ground grain read it instead of hashing noise per pixel, which
/// costs the software renderer many times more. One noise cell spans 32 texels at the coarsest octave.
/// </summary>
internal sealed class NoiseTexture : IDisposable
{
    public const int Size = 256;

    public NoiseTexture()
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 0f, weight = 0f, amplitude = 1f;
                for (int octave = 0, cells = Size / 32; octave < 4; octave++, cells *= 2, amplitude *= 0.5f)
                {
                    v += Periodic(x * cells / (float)Size, y * cells / (float)Size, cells, octave) * amplitude;
                    weight += amplitude;
                }
                byte b = (byte)Math.Clamp(v / weight * 255f, 0f, 255f);
                pixels[y * Size + x] = new Color(b, b, b, (byte)255);
            }
        unsafe
        {
            fixed (Color* data = pixels)
            {
                var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        // Bilinear without mipmaps: the shaders fade the fine grain out with distance themselves, and a
        // software renderer pays dearly for trilinear taps.
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Repeat);
    }

    public Texture2D Texture;

    private static float Periodic(float x, float y, int period, int salt)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, period, salt), b = Hash(ix + 1, iy, period, salt), c = Hash(ix, iy + 1, period, salt), d = Hash(ix + 1, iy + 1, period, salt);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y, int period, int salt)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)salt * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The light's depth map: a depth-only framebuffer drawn from the sun with an orthographic view that
/// follows the camera, snapped to whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = (PixelFormat)19;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        Compares = IsValid && DepthCompare.TryEnable(_target.Depth.Id);
    }

    public int Size { get; }
    public bool IsValid { get; }

    /// <summary>Whether the map is read through a comparing, filtering sampler (see <see cref="DepthCompare"/>).</summary>
    public bool Compares { get; }
    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>Half the side of the square of ground the map covers, in metres.</summary>
    public float HalfExtent => Size >= 2048 ? 60f : 50f;

    /// <summary>Side of one texel on the ground, in metres.</summary>
    public float TexelMetres => 2f * HalfExtent / Size;

    /// <summary>The light's view-projection, for the lit shader; valid after <see cref="Begin"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Starts drawing casters into the map, centred on <paramref name="focus"/>.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to the texel grid in the light's own frame.
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var lightUp = Vector3.Cross(right, dir);
        float texel = TexelMetres;
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, lightUp) / texel) * texel;
        float z = Vector3.Dot(focus, dir);
        var center = right * x + lightUp * y + dir * z;

        var camera = new Camera3D(center - dir * 150f, center, up, 2f * HalfExtent, CameraProjection.Orthographic);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, 320.0);
        Raylib.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Id > 0) Rlgl.UnloadFramebuffer(_target.Id);
        _target.Id = 0;
    }
}

using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// The sky drawn once into a cube map, and again only when its look changes: a software renderer then
/// reads one texel per sky pixel each frame instead of working out the clouds, halo and disc anew.
/// Alpha keeps how much of a star would show through (clouds and the horizon's haze hide them), so the
/// stars, too fine for the map, are added per pixel on top.
/// </summary>
internal sealed class SkyBox : IDisposable
{
    // The cube's faces in the GL order, each seen from the centre with the up its layout expects.
    private static readonly (Vector3 Forward, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitY),
    ];

    private uint _cube;
    private uint _framebuffer;
    private int _size;
    private SkyLook? _baked;

    public uint Texture => _cube;

    /// <summary>Whether the cube holds the sky of <paramref name="env"/> at <paramref name="size"/> texels a side.</summary>
    public bool Holds(SceneEnvironment env, int size) => _cube != 0 && _size == size && _baked == SkyLook.Of(env);

    /// <summary>Draws the dome with <paramref name="sky"/> (its uniforms set, the eye at the origin) into
    /// all six faces. Call outside any other target; the screen's viewport and matrices are restored.</summary>
    public unsafe void Bake(SceneEnvironment env, int size, Material sky, Mesh[] dome, DrawCounter draws)
    {
        if (_size != size) Release();
        if (_cube == 0)
        {
            _cube = Rlgl.LoadTextureCubemap(null, size, PixelFormat.UncompressedR8G8B8A8, 1);
            _framebuffer = Rlgl.LoadFramebuffer();
            _size = size;
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(MathF.PI / 2f, 1f, 0.1f, 100f));
        // Written as they are: the alpha is data, not coverage.
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var scale = Matrix4x4.Transpose(Matrix4x4.CreateScale(10f));
        for (int face = 0; face < Faces.Length; face++)
        {
            // Attaching leaves the screen bound.
            Rlgl.FramebufferAttach(_framebuffer, _cube, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + face, 0);
            Rlgl.EnableFramebuffer(_framebuffer);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(Vector3.Zero, Faces[face].Forward, Faces[face].Up));
            foreach (var part in dome) draws.Mesh(part, sky, scale);
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        _baked = SkyLook.Of(env);
    }

    private void Release()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_cube != 0) Rlgl.UnloadTexture(_cube);
        _framebuffer = 0;
        _cube = 0;
        _baked = null;
    }

    public void Dispose() => Release();

    /// <summary>Everything the baked sky depends on.</summary>
    private readonly record struct SkyLook(Vector3 LightDirection, Rgba LightColor, Rgba FogColor, Rgba SkyTop, Rgba SkyHorizon,
        float CloudCover, Rgba CloudColor, float SunDiscSize, Rgba SunDiscColor)
    {
        public static SkyLook Of(SceneEnvironment env) => new(env.LightDirection, env.LightColor, env.FogColor, env.SkyTop, env.SkyHorizon,
            env.CloudCover, env.CloudColor, env.SunDiscSize, env.SunDiscColor);
    }
}

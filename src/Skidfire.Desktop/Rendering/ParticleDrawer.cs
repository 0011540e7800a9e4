using System.Numerics;
using Raylib_cs;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the frame's particles as camera-facing soft discs after the opaque world: glowing ones (sparks,
/// fire, arcs) added onto the scene, smoke blended by its alpha. They test depth but do not write it.
/// At lower quality a steady share of them is left out.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly List<ParticleSprite> _sprites = [];
    private readonly Texture2D _disc;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    public int Count => _sprites.Count;

    public void Clear() => _sprites.Clear();

    public void Add(in ParticleSprite sprite) => _sprites.Add(sprite);

    /// <summary>Draws inside BeginMode3D; <paramref name="fraction"/> of the particles, 0 to 1.</summary>
    public void Draw(Camera3D view, float fraction)
    {
        if (_sprites.Count == 0) return;
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawPass(additive: false, right, up, fraction);
        DrawPass(additive: true, right, up, fraction);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(bool additive, Vector3 right, Vector3 up, float fraction)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            if (s.Additive != additive || !Keeps(i, fraction)) continue;
            var r = right * (s.Size / 2f);
            var u = up * (s.Size / 2f);
            Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
            Corner(s.Position - r - u, 0f, 1f);
            Corner(s.Position + r - u, 1f, 1f);
            Corner(s.Position + r + u, 1f, 0f);
            Corner(s.Position - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>A fixed, evenly spread subset: particle i is kept when its golden-ratio slot is below the fraction.</summary>
    internal static bool Keeps(int index, float fraction) => fraction >= 1f || (index * 0.618034f) % 1f < fraction;

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}

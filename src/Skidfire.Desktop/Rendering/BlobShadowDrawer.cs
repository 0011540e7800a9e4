using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the frame's blob shadows as soft dark ellipses lying in their objects' XZ planes, blended over
/// the ground; faded by the fog like the surface under them.
/// </summary>
internal sealed class BlobShadowDrawer : IDisposable
{
    // Room for a full grid's cars and more, so that gathering them never allocates.
    private readonly List<(Matrix4x4 World, Vector2 Size, float Darkness)> _blobs = new(64);
    private readonly Texture2D _disc = SoftDisc.Load(0.1f);

    public void Clear() => _blobs.Clear();

    public void Add(BlobShadow blob) => _blobs.Add((blob.Transform.World, blob.Size, blob.Darkness));

    /// <summary>Inside BeginMode3D, after the opaque world.</summary>
    public void Draw(Vector3 eye, float fogDensity)
    {
        if (_blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (world, size, darkness) in _blobs)
        {
            var center = world.Translation;
            float d = fogDensity * Vector3.Distance(eye, center);
            float alpha = Math.Clamp(darkness, 0f, 1f) * MathF.Exp(-d * d);
            if (alpha < 0.01f) continue;
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
            float x = size.X / 2f, z = size.Y / 2f;
            Corner(world, -x, -z, 0f, 0f);
            Corner(world, -x, z, 0f, 1f);
            Corner(world, x, z, 1f, 1f);
            Corner(world, x, -z, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Matrix4x4 world, float x, float z, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, 0f, z), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}

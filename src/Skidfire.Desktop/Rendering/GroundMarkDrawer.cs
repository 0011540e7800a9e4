using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws the frame's ground marks (tyre tracks) in one batch over the solid world: soft-edged strips,
/// blended, fading with age and with the fog like the road under them. Only the newest share of each ring
/// that the quality level's particle fraction allows is drawn.
/// </summary>
internal sealed class GroundMarkDrawer : IDisposable
{
    // Made with room, so that the first skid of a race allocates nothing.
    private readonly List<GroundMarks> _sets = new(8);
    // Read along its middle row only: opaque in the middle of a track, clear at both edges.
    private readonly Texture2D _edge = SoftDisc.Load(0.35f);

    public int Drawn { get; private set; }

    public void Clear() => _sets.Clear();

    public void Add(GroundMarks marks) => _sets.Add(marks);

    /// <summary>Inside BeginMode3D, after the opaque world.</summary>
    public void Draw(Vector3 eye, float fogDensity, float far, float share, double time)
    {
        Drawn = 0;
        if (_sets.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_edge.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var set in _sets)
        {
            var color = set.Color;
            int count = (int)(set.Count * Math.Clamp(share, 0f, 1f));
            for (int age = 0; age < count; age++)
            {
                ref readonly var mark = ref set.Newest(age);
                float opacity = set.OpacityAt(mark, time);
                if (opacity <= 0.004f) continue;
                float distance = Vector3.Distance(eye, (mark.A + mark.D) * 0.5f);
                if (distance > far) continue;
                float d = fogDensity * distance;
                float alpha = opacity * MathF.Exp(-d * d) * (color.A / 255f);
                if (alpha < 0.004f) continue;
                Rlgl.Color4ub(color.R, color.G, color.B, (byte)(alpha * 255f));
                Corner(mark.A, 0f);
                Corner(mark.B, 1f);
                Corner(mark.D, 1f);
                Corner(mark.C, 0f);
                Drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u)
    {
        Rlgl.TexCoord2f(u, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_edge);
}

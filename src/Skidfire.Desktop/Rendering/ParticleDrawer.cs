using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Draws every particle pool of the host as camera-facing soft discs after the opaque world: additive
/// pools (sparks, fire, arcs) add light onto the scene, alpha pools (smoke, dust) blend over it. They test
/// depth but do not write it, so they never cut holes in each other.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const float NearSkip = 0.6f;

    private readonly Texture2D _disc = SoftDisc.Load(0f);

    /// <summary>Particles drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws inside BeginMode3D.</summary>
    public void Draw(GameHost host, Camera3D view)
    {
        Drawn = 0;
        var pools = ParticleWorld.Of(host).Pools;
        if (pools.Count == 0) return;
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawPass(pools, ParticleBlend.Alpha, view.Position, right, up);
        DrawPass(pools, ParticleBlend.Additive, view.Position, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(IReadOnlyList<ParticlePool> pools, ParticleBlend blend, Vector3 eye, Vector3 right, Vector3 up)
    {
        Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            if (pool.Style.Blend != blend) continue;
            foreach (ref readonly var p in pool.Particles)
            {
                var at = pool.WorldPosition(p);
                float half = pool.SizeOf(p) / 2f;
                var c = pool.ColorOf(p);
                // One right at the lens would only wash the screen over (and cost a screenful of blending).
                if (c.A == 0 || half <= 0f || Vector3.DistanceSquared(at, eye) < (half + NearSkip) * (half + NearSkip)) continue;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                if (pool.Style.StreakSeconds > 0f) Streak(pool, p, at, half, eye);
                else
                {
                    var r = right * half;
                    var u = up * half;
                    Corner(at - r - u, 0f, 1f);
                    Corner(at + r - u, 1f, 1f);
                    Corner(at + r + u, 1f, 0f);
                    Corner(at - r + u, 0f, 0f);
                }
                Drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>A soft quad from where the particle was <see cref="ParticleStyle.StreakSeconds"/> ago to a
    /// little ahead of it, turned to face the eye.</summary>
    private static void Streak(ParticlePool pool, in Particle p, Vector3 at, float half, Vector3 eye)
    {
        var velocity = pool.Style.Space == ParticleSpace.Local ? Vector3.TransformNormal(p.Velocity, pool.Origin) : p.Velocity;
        var back = velocity * pool.Style.StreakSeconds;
        var along = back.LengthSquared() > 1e-8f ? Vector3.Normalize(back) : Vector3.UnitY;
        var side = Vector3.Cross(along, at - eye);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : Vector3.Zero;
        var head = at + along * half;
        var tail = at - back - along * half;
        Corner(tail - side, 0f, 1f);
        Corner(head - side, 1f, 1f);
        Corner(head + side, 1f, 0f);
        Corner(tail + side, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}

using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Motion;

/// <summary>
/// The live particles of one emitter, in a reused array that grows only when it is full, so a steady
/// effect allocates nothing per frame. When its emitter is disabled or destroyed the pool is an orphan:
/// it keeps simulating until its last particle dies, then goes back to the free list.
/// </summary>
public sealed class ParticlePool
{
    private Particle[] _items = new Particle[32];

    internal ParticlePool(ParticleStyle style) => Style = style;

    public ParticleStyle Style { get; internal set; }
    public int Count { get; private set; }
    internal int Capacity => _items.Length;
    public ReadOnlySpan<Particle> Particles => _items.AsSpan(0, Count);

    /// <summary>Local to world for <see cref="ParticleSpace.Local"/> pools (the emitter's pose, frozen when
    /// orphaned); identity for world-space pools.</summary>
    public Matrix4x4 Origin { get; internal set; } = Matrix4x4.Identity;

    public bool IsOrphan { get; internal set; }

    /// <summary>Made ahead for a pooled effect, and kept for such effects.</summary>
    internal bool Reserved { get; init; }

    public Vector3 WorldPosition(in Particle p) => Style.Space == ParticleSpace.Local ? Vector3.Transform(p.Position, Origin) : p.Position;

    public float SizeOf(in Particle p) => Style.StartSize + (Style.EndSize - Style.StartSize) * p.Progress;

    public Rgba ColorOf(in Particle p)
    {
        Rgba a = Style.StartColor, b = Style.EndColor;
        float t = p.Progress;
        return new Rgba(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
    }

    /// <summary>Readies the pool for a new emitter, with room for <paramref name="peak"/> particles made now
    /// rather than mid-effect.</summary>
    internal void Reset(ParticleStyle style, int peak)
    {
        if (_items.Length < peak) _items = new Particle[peak];
        Style = style;
        Count = 0;
        IsOrphan = false;
        Origin = Matrix4x4.Identity;
    }

    internal void Reserve(int peak)
    {
        if (_items.Length < peak) Array.Resize(ref _items, peak);
    }

    internal void Add(Vector3 position, Vector3 velocity, int limit)
    {
        if (Count >= limit) return;
        if (Count == _items.Length) Array.Resize(ref _items, Math.Min(_items.Length * 2, Math.Max(limit, _items.Length + 1)));
        _items[Count++] = new Particle { Position = position, Velocity = velocity };
    }

    internal void Simulate(float dt)
    {
        float lifetime = Style.Lifetime;
        var gravity = Style.Gravity;
        for (int i = 0; i < Count;)
        {
            ref var p = ref _items[i];
            p.Age += dt;
            if (lifetime <= 0f || p.Age >= lifetime)
            {
                _items[i] = _items[--Count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Progress = p.Age / lifetime;
            i++;
        }
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(a + (b - a) * t + 0.5f, 0f, 255f);
}

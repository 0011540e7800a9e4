using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>
/// Simulates every particle of a host at <see cref="FrameStage.Motion"/> on scaled time: first each
/// enabled emitter emits its due particles (rate carried over between frames, then pending bursts), then
/// every pool, orphans included, ages and moves. The renderer draws <see cref="Pools"/>.
/// </summary>
public sealed class ParticleWorld
{
    private readonly GameHost _host;
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<ParticlePool> _pools = [];
    private readonly List<ParticlePool> _free = [];
    // Made ahead for pooled effects, kept from the emitters that go live with a scene, which would
    // otherwise take them all before the race and leave the first explosion to make its own.
    private readonly List<ParticlePool> _reserved = [];

    // Particles draw from a source of their own, so how many the quality level allows never shifts the
    // game's own random draws.
    private readonly SeededRandom _random;

    internal ParticleWorld(GameHost host)
    {
        _host = host;
        _random = new SeededRandom(host.Random.Seed ^ 0x5eed);
    }

    public static ParticleWorld Of(GameHost host) => MotionStage.Of(host).Particles;

    /// <summary>Every pool with live particles or an enabled emitter.</summary>
    public IReadOnlyList<ParticlePool> Pools => _pools;

    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var pool in _pools) n += pool.Count;
            return n;
        }
    }

    internal void Advance()
    {
        float dt = _host.Clock.DeltaTime;
        var settings = ParticleSettings.Of(_host);
        foreach (var emitter in _emitters) Emit(emitter, dt, settings);
        for (int i = _pools.Count - 1; i >= 0; i--)
        {
            var pool = _pools[i];
            pool.Simulate(dt);
            if (!pool.IsOrphan || pool.Count > 0) continue;
            _pools[i] = _pools[^1];
            _pools.RemoveAt(_pools.Count - 1);
            (pool.Reserved ? _reserved : _free).Add(pool);
        }
    }

    internal void Attach(ParticleEmitter emitter)
    {
        if (emitter.Pool is not null) return;
        var settings = ParticleSettings.Of(_host);
        int peak = Peak(emitter, settings);
        var pool = (emitter.Reserved ? TakeFree(_reserved, peak) : null) ?? TakeFree(_free, peak) ?? new ParticlePool(emitter.Style);
        pool.Reset(emitter.Style, peak);
        emitter.Pool = pool;
        emitter.Sized = false;
        _pools.Add(pool);
        _emitters.Add(emitter);
    }

    /// <summary>A free pool with room for <paramref name="emitter"/>, for an effect that is spawned later.</summary>
    internal void Reserve(ParticleEmitter emitter)
    {
        var pool = new ParticlePool(emitter.Style) { Reserved = true };
        pool.Reset(emitter.Style, Peak(emitter, ParticleSettings.Of(_host)));
        pool.IsOrphan = true;
        emitter.Reserved = true;
        _reserved.Add(pool);
    }

    /// <summary>Most particles the emitter holds at once in steady use: its burst and a lifetime of its rate,
    /// and a slow frame's worth more.</summary>
    private static int Peak(ParticleEmitter emitter, ParticleSettings settings)
    {
        float density = settings.Density;
        double burst = emitter.Burst > 0 && density > 0f ? Math.Max(1.0, Math.Round(emitter.Burst * density)) : 0;
        float perSecond = Math.Max(emitter.EmissionRate, emitter.MaxRate);
        double rate = emitter.OneShot || !float.IsFinite(perSecond) ? 0 : Math.Max(0f, perSecond) * density;
        // A frame's new particles are counted before the oldest die: at the highest qualities a frame can
        // take a tenth of a second or more, which a tenth of a lifetime did not always cover.
        double held = rate * (Math.Max(0f, emitter.Style.Lifetime) + Clock.LongestFrame);
        return (int)Math.Min(settings.MaxPerPool, burst + Math.Ceiling(held) + 2);
    }

    /// <summary>The free pool that already holds <paramref name="peak"/> with the least room to spare, else the
    /// roomiest: effects respawned all race long then find their arrays made.</summary>
    private static ParticlePool? TakeFree(List<ParticlePool> free, int peak)
    {
        int best = -1;
        for (int i = 0; i < free.Count; i++)
        {
            int room = free[i].Capacity;
            if (best < 0) best = i;
            else
            {
                int bestRoom = free[best].Capacity;
                bool fits = room >= peak, bestFits = bestRoom >= peak;
                if (fits && (!bestFits || room < bestRoom) || !fits && !bestFits && room > bestRoom) best = i;
            }
        }
        if (best < 0) return null;
        var pool = free[best];
        free[best] = free[^1];
        free.RemoveAt(free.Count - 1);
        return pool;
    }

    /// <summary>The emitter stops; its pool lives on as an orphan until its particles are gone.</summary>
    internal void Detach(ParticleEmitter emitter)
    {
        if (emitter.Pool is not { } pool) return;
        pool.IsOrphan = true;
        emitter.Pool = null;
        _emitters.Remove(emitter);
    }

    private void Emit(ParticleEmitter emitter, float dt, ParticleSettings settings)
    {
        var pool = emitter.Pool!;
        var style = emitter.Style;
        // Sized again once the emitter is set up: one made live in its builder gets its rate and style after it attached.
        if (!emitter.Sized)
        {
            emitter.Sized = true;
            pool.Reserve(Peak(emitter, settings));
        }
        pool.Style = style;
        bool local = style.Space == ParticleSpace.Local;
        var transform = emitter.Transform;
        if (local) pool.Origin = transform.World;
        int count = 0;
        if (emitter.BurstDue)
        {
            emitter.PendingBurst += Math.Max(0, emitter.Burst);
            emitter.BurstDue = false;
        }
        if (emitter.PendingBurst > 0)
        {
            if (settings.Density > 0f) count = Math.Max(1, (int)MathF.Round(emitter.PendingBurst * settings.Density));
            emitter.PendingBurst = 0;
        }
        if (!emitter.OneShot && emitter.EmissionRate > 0f && float.IsFinite(emitter.EmissionRate))
        {
            float due = emitter.Carry + emitter.EmissionRate * settings.Density * dt;
            int whole = (int)due;
            emitter.Carry = due - whole;
            count += whole;
        }
        else emitter.Carry = 0f;
        if (count == 0) return;

        var origin = local ? Vector3.Zero : transform.Position;
        var rotation = local ? Quaternion.Identity : transform.Rotation;
        float spread = Math.Clamp(style.SpreadDegrees, 0f, 180f) * MathF.PI / 180f;
        var random = _random;
        for (int i = 0; i < count; i++)
        {
            float theta = spread * MathF.Sqrt(random.Value);
            float phi = random.Range(0f, MathF.Tau);
            var direction = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
            pool.Add(origin, Vector3.Transform(direction, rotation) * style.Speed, settings.MaxPerPool);
        }
    }
}

using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>The particle budget of a host: the desktop's quality sets <see cref="Density"/>, which scales
/// every emission rate and burst (a burst that is not zero keeps at least one particle).</summary>
public sealed class ParticleSettings
{
    private float _density = 1f;
    private int _maxPerPool = 4096;

    public static ParticleSettings Of(GameHost host) => host.GetOrAdd<ParticleSettings>();

    /// <summary>0 (no new particles) to 1 (all).</summary>
    public float Density
    {
        get => _density;
        set => _density = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Most live particles one pool may hold; emission beyond it is dropped.</summary>
    public int MaxPerPool
    {
        get => _maxPerPool;
        set => _maxPerPool = Math.Max(0, value);
    }
}

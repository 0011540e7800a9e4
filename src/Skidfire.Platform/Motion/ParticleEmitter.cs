using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>
/// Emits particles from its object: <see cref="EmissionRate"/> per second of scaled time, plus
/// <see cref="Burst"/> at once each time it is enabled or played. A one-shot emitter only bursts. Rates
/// and bursts scale with <see cref="ParticleSettings.Density"/>. Particles already emitted live out
/// their time whatever the rate, and also after the emitter is disabled or destroyed.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Particles per second.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>The highest <see cref="EmissionRate"/> the emitter will be given while it runs, for one that
    /// starts idle and is turned up (smoke, sparks): its particles' room is made for it when it starts.</summary>
    public float MaxRate { get; set; }

    public int Burst { get; set; }
    public bool OneShot { get; set; }
    public ParticleStyle Style { get; set; } = new();

    /// <summary>The emitter's live particles; null while disabled.</summary>
    public ParticlePool? Pool { get; internal set; }

    public int LiveCount => Pool?.Count ?? 0;

    /// <summary>A one-shot emitter whose burst has died out.</summary>
    public bool IsDone => OneShot && LiveCount == 0 && Played;

    internal float Carry { get; set; }
    internal bool Played { get; set; }
    internal int PendingBurst { get; set; }

    /// <summary>A pooled effect's, for which pools are made ahead.</summary>
    internal bool Reserved { get; set; }

    /// <summary>Whether its pool was sized for it since it attached.</summary>
    internal bool Sized { get; set; }

    /// <summary>The burst is taken at the next Motion stage, so one set right after enabling still counts.</summary>
    internal bool BurstDue { get; set; }

    /// <summary>Bursts again (a one-shot emitter plays once more).</summary>
    public void Play()
    {
        BurstDue = true;
        Played = true;
    }

    /// <summary>Emits <paramref name="count"/> particles at the next Motion stage (scaled by density).</summary>
    public void Emit(int count) => PendingBurst += Math.Max(0, count);

    /// <summary>A pooled effect made ahead brings its particle pool along, sized for it.</summary>
    internal override void Prepare() => ParticleWorld.Of(Host).Reserve(this);

    protected internal override void OnEnabled()
    {
        Carry = 0f;
        PendingBurst = 0;
        ParticleWorld.Of(Host).Attach(this);
        Play();
    }

    protected internal override void OnDisabled() => ParticleWorld.Of(Host).Detach(this);
}

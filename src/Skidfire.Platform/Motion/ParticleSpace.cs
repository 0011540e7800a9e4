namespace Skidfire.Platform.Motion;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted while the emitter moves on (trails).</summary>
    World,
    /// <summary>Particles move with the emitter's object (a flame on a nozzle).</summary>
    Local,
}

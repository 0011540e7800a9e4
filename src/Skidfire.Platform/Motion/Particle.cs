using System.Numerics;

namespace Skidfire.Platform.Motion;

/// <summary>One live particle; the position is in world space, or in the emitter's space for local pools.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public float Age { get; internal set; }

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public float Progress { get; internal set; }
}

using System.Numerics;

namespace Skidfire.Testing;

/// <summary>One request to the backend. <see cref="Volume"/> is the volume scale, loop volume or new listener
/// volume; <see cref="ListenerVolume"/> is the listener volume when it was made (0: requested but not heard).</summary>
public sealed record AudioEvent(AudioEventKind Kind, string Clip, float Volume, Vector3? Position, float ListenerVolume = 1f)
{
    public bool Heard => ListenerVolume > 0f && Volume > 0f;
}

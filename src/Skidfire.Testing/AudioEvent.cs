using System.Numerics;

namespace Skidfire.Testing;

/// <summary>One request to the backend; <see cref="Volume"/> is the volume scale, loop volume or listener volume.</summary>
public sealed record AudioEvent(AudioEventKind Kind, string Clip, float Volume, Vector3? Position);

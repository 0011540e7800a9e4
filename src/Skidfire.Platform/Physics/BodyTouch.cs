using System.Numerics;

namespace Skidfire.Platform.Physics;

/// <summary>A point where a body pressed against another collider in the last step: the world point, the
/// normal pointing from the other collider towards the body, and the impulse it took (N·s).</summary>
public readonly record struct BodyTouch(Vector3 Point, Vector3 Normal, float Impulse, Collider Other);

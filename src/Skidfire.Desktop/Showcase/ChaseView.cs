/*
 * Moves its object towards a point behind and above Target in the late frame, then aims it at a
 * spot 5 ahead of the car.
 */
using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Showcase;

/// <summary>Follows a car from behind and above, easing after it on real time so the view is steady.</summary>
internal sealed class ChaseView : Component
{
    private const float Distance = 9f;
    private const float Height = 3.6f;
    private bool _placed;

    public Transform? Target { get; set; }

    protected override void OnLateFrame()
    {
        if (Target is null) return;
        var forward = Target.Forward with { Y = 0f };
        // A car pointing almost straight up or down has no usable level direction, so +Z stands in
        // for normalizing a near-zero vector.
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var wanted = Target.Position - forward * Distance + Vector3.UnitY * Height;
        // The first placement jumps the whole way; later ones close about 8% of the gap in a 1/60
        // s frame, and proportionately more in a longer one.
        float follow = _placed ? 1f - MathF.Exp(-Clock.RealDeltaTime * 5f) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, follow);
        Transform.Rotation = Look.Along(Target.Position + forward * 5f + Vector3.UnitY * 0.8f - Transform.Position);
    }
}

using System.Numerics;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// The crunch of a car hitting something (a wall, another car, the ground after a fall): on each new
/// contact, a one-shot as loud as the change of velocity the contact made (the impulse per kilogram);
/// brushes too soft to hear, and a held car, make none. Heard in the listener's ear or from the contact.
/// </summary>
public sealed class ImpactSound : Component
{
    public const float SilentBelowMps = 2f;
    public const float FullAtMps = 14f;
    private const float GapSeconds = 0.12f;

    private Body? _body;
    private Vector3 _before;
    private double _lastAt = double.NegativeInfinity;

    public string ClipName { get; set; } = "";
    public float Volume { get; set; } = 0.8f;
    public bool InListenersEar { get; set; }

    /// <summary>The volume a change of <paramref name="deltaV"/> m/s is heard at, 0 to 1.</summary>
    public static float Loudness(float deltaV) =>
        deltaV < SilentBelowMps ? 0f : Math.Clamp((deltaV - SilentBelowMps) / (FullAtMps - SilentBelowMps), 0.12f, 1f);

    protected override void OnCreate() => _body = GetComponent<Body>();

    /// <summary>After the car's own forces: what changes the velocity from here to the contact is the step's.</summary>
    protected override void OnPhysicsStep()
    {
        if (_body is not null) _before = _body.Velocity;
    }

    protected override void OnCollided(SceneObject other)
    {
        if (_body is null || _body.IsKinematic || Clock.Time - _lastAt < GapSeconds) return;
        float loudness = Loudness(Vector3.Distance(_body.Velocity, _before));
        if (loudness <= 0f || AudioClips.Of(Host).Find(ClipName) is not { } clip) return;
        _lastAt = Clock.Time;
        if (InListenersEar) AudioOutput.Of(Host).PlayOneShot(clip, Volume * loudness);
        else AudioOneShot.PlayAt(Host, clip, Transform.Position, Volume * loudness);
    }
}

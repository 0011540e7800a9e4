using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>The rush of a nitro boost: a one-shot as the car's boost starts, in the listener's ear or
/// from where the car is.</summary>
public sealed class NitroSound : Component
{
    private VehicleController? _car;
    private bool _boosting;

    public string ClipName { get; set; } = "";
    public float Volume { get; set; } = 0.8f;
    public bool InListenersEar { get; set; }

    protected override void OnCreate() => _car = GetComponent<VehicleController>();

    protected override void OnFrame()
    {
        if (_car is null) return;
        bool boosting = _car.BoostInput > 0f;
        if (boosting && !_boosting && AudioClips.Of(Host).Find(ClipName) is { } clip)
        {
            if (InListenersEar) AudioOutput.Of(Host).PlayOneShot(clip, Volume);
            else AudioOneShot.PlayAt(Host, clip, Transform.Position, Volume);
        }
        _boosting = boosting;
    }
}

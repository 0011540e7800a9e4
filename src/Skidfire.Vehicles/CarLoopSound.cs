using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>
/// A looped clip that a car's state shapes every frame, heard in the listener's ear (the player's car) or
/// from where the car is, fading with distance. The loop starts once its clip exists and stops with the
/// component.
/// </summary>
public abstract class CarLoopSound : Component
{
    private VehicleController? _car;
    private ILoop? _loop;

    /// <summary>The name of the looped clip in the host's clip registry.</summary>
    public string ClipName { get; set; } = "";

    public abstract float Volume { get; set; }
    public bool InListenersEar { get; set; }

    /// <summary>Sets the loop's pitch and volume from the car.</summary>
    protected abstract void Shape(VehicleController car, ILoop loop);

    protected override void OnCreate() => _car = GetComponent<VehicleController>();

    protected override void OnFrame()
    {
        if (_car is null || (_loop ??= Start()) is not { } loop) return;
        Shape(_car, loop);
        if (!InListenersEar) loop.Position = Transform.Position;
    }

    protected override void OnDisabled()
    {
        _loop?.Stop();
        _loop = null;
    }

    private ILoop? Start() =>
        AudioClips.Of(Host).Find(ClipName) is { } clip ? AudioOutput.Of(Host).PlayLoop(clip, 0f) : null;
}

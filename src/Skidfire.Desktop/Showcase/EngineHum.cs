/*
 * Starts one engine loop once the view has a car and the clip is found, retrying each frame until
 * then, and sets its pitch from that car's speed.
 */
using Skidfire.Desktop.Audio;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Desktop.Showcase;

/// <summary>The engine note of the car the view follows: the hum loop, pitched up with its speed.</summary>
internal sealed class EngineHum : Component
{
    private ILoop? _loop;

    public ChaseView? View { get; set; }

    protected override void OnFrame()
    {
        if (View?.Target?.SceneObject.GetComponent<VehicleController>() is not { } car) return;
        if (_loop is null)
        {
            if (AudioClips.Of(Host).Find(ClipNames.EngineLoop) is not { } clip) return;
            _loop = AudioOutput.Of(Host).PlayLoop(clip, 0.35f);
        }
        // The floor of 1 prevents division by zero; half the top speed gives a share of 0.5 and a
        // pitch of 1.45.
        float share = Math.Clamp(MathF.Abs(car.Speed) / MathF.Max(car.Handling.TopSpeedMps, 1f), 0f, 1f);
        _loop.Pitch = 0.7f + 1.5f * share;
    }

    protected override void OnDisabled()
    {
        _loop?.Stop();
        _loop = null;
    }
}

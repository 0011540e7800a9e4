using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// Shows a weapon hit on a car: for <see cref="Seconds"/> its model hops and spins about its own axis,
/// wobbling as it lands, then settles back where it was. Only the model moves; the hold of the physics
/// body is the contact rules'. On the player's car the hit also throws sparks and shakes the view (the
/// vibration rule: not when vibration is off).
/// </summary>
public sealed class HitReaction : Component
{
    private double _startedAt = double.NegativeInfinity;
    private Vector3 _rest;
    private bool _playing;

    public SceneObject? Model { get; set; }
    public float Seconds { get; set; } = 1.2f;
    public float HopM { get; set; } = 0.8f;
    public float SpinTurns { get; set; } = 1f;
    public Template? Sparks { get; set; }
    public bool Shakes { get; set; }

    public bool IsPlaying => _playing;

    public void Play()
    {
        if (Model is not null && !_playing) _rest = Model.Transform.LocalPosition;
        _startedAt = Clock.Time;
        _playing = Model is not null;
        if (Sparks is not null) Spawn(Sparks, Transform.Position, Transform.Rotation, Transform);
        if (Shakes) GameManager.instance?.VibrationControl();
    }

    protected override void OnLateFrame()
    {
        if (!_playing || Model is null) return;
        float t = (float)((Clock.Time - _startedAt) / Seconds);
        if (t >= 1f)
        {
            Settle();
            return;
        }
        // Up and down twice, the second bounce smaller; the spin eases out; a roll wobble dies away.
        float hop = HopM * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * (t < 0.5f ? 1f : 0.35f);
        float spin = SpinTurns * MathF.Tau * (1f - (1f - t) * (1f - t));
        float roll = 0.22f * MathF.Sin(t * MathF.PI * 6f) * (1f - t);
        Model.Transform.LocalPosition = _rest + Vector3.UnitY * hop;
        Model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }

    protected override void OnDisabled()
    {
        if (_playing) Settle();
    }

    private void Settle()
    {
        _playing = false;
        Model!.Transform.LocalPosition = _rest;
        Model.Transform.LocalRotation = Quaternion.Identity;
    }
}

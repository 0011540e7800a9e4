using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Race;

/// <summary>
/// "WRONG WAY" while the player drives back along the course: shown, blinking, once the car has faced
/// against the course and moved forward for <see cref="DelaySeconds"/>; gone as soon as it faces the right
/// way again. Only while the race runs.
/// </summary>
public sealed class WrongWayWarning : Component
{
    private const float FacingBack = -0.3f;
    private const float MovingMps = 2f;
    private const float BlinkSeconds = 0.6f;

    private RaceField? _field;
    private float _facingBack;

    public SceneObject? Sign { get; set; }
    public float DelaySeconds { get; set; } = 1f;

    public bool IsWarning { get; private set; }

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        _field ??= RaceField.Of(gm);
        bool running = gm is { isGameStarted: true, isLevelCompleted: false, isLevelFailed: false };
        if (_field is not { } field || !running)
        {
            Show(false, false);
            return;
        }
        var car = field.Player;
        float facing = Vector3.Dot(car.Transform.Forward, field.Course.Sample(car.LapDistance).Forward);
        if (facing > 0f) _facingBack = 0f;
        else if (facing < FacingBack && car.Speed > MovingMps) _facingBack += Clock.DeltaTime;
        bool warning = _facingBack >= DelaySeconds;
        Show(warning, warning && Clock.Time % BlinkSeconds < BlinkSeconds * 0.7);
    }

    private void Show(bool warning, bool lit)
    {
        IsWarning = warning;
        if (Sign is not null && Sign.ActiveSelf != lit) Sign.SetActive(lit);
    }
}

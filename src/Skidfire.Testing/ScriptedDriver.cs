using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Vehicles;

namespace Skidfire.Testing;

/// <summary>
/// A competent player at the keyboard, for measuring how hard a level is. An advising <see cref="AiDriver"/>
/// at about 80 % of the autopilot's pace and line watches the player's car, aiming as much further ahead as
/// the hands lag; its advice reaches the hands <see cref="ReactionSeconds"/> later with a little noise, and the hands only have keys: left, right or
/// neither, and W, S or neither. Each key choice is held for at least <see cref="TapSeconds"/>, and a running
/// balance of advice minus keys decides the next, so that taps average out to the advice as a player's do.
/// A pickup is used a second or two after it is collected; a car that has made no headway for a few seconds,
/// or faces back down the course, is put back on the road with the respawn key, as a player would. The noise comes from a random source seeded from
/// the host's seed, so the race is repeatable and the game's own random draws are not disturbed.
/// </summary>
public sealed class ScriptedDriver : Component
{
    public const float ReactionSeconds = 0.15f;
    public const float TapSeconds = 0.06f;

    /// <summary>Of the autopilot's skill, the share this driver has.</summary>
    public const float Competence = 0.8f;

    /// <summary>One physics step a frame: the hands can change keys as often as the car can notice.</summary>
    public const float FrameSeconds = Clock.FixedStep;

    private readonly Queue<(double At, DriverInputs Advice)> _delay = new();
    private AiDriver? _advisor;
    private SeededRandom? _random;
    private int _steerKeys;
    private int _pedalKeys;
    private float _steerBalance;
    private float _pedalBalance;
    private float _heldFor;
    private float _steerNoise;
    private float _noiseFor;
    private float _pickupIn = float.NaN;
    private float _best = float.NegativeInfinity;
    private float _stalled;
    private float _backwards;

    /// <summary>Seconds without headway, or facing back down the course, before the respawn key.</summary>
    public const float GiveUpSeconds = 2.5f;

    /// <summary>Puts the driver into a race scene, for <see cref="RaceAutoplay.Start"/>.</summary>
    public static void Seat(Scene scene) => scene.CreateObject(nameof(ScriptedDriver)).AddComponent<ScriptedDriver>();

    protected internal override void OnFrame()
    {
        if (GameManager.instance is not { activeCar: { } active } gm || active.GetComponent<VehicleController>() is not { } car) return;
        _random ??= new SeededRandom(Host.Random.Seed * 7919 + 17);
        if (_advisor is null)
        {
            _advisor = SceneObject.AddComponent<AiDriver>();
            _advisor.Car = car;
            _advisor.Advises = true;
            var ideal = AiSkill.Default;
            _advisor.Skill = ideal with
            {
                ReactionDelaySeconds = Clock.FixedStep,
                LineAccuracy = ideal.LineAccuracy * Competence,
                TopSpeedFraction = ideal.TopSpeedFraction * Competence,
                AnticipationSeconds = ReactionSeconds,
            };
        }
        var input = InputState.Of(Host);
        if (!gm.isGameStarted || gm.isLevelCompleted || gm.isLevelFailed)
        {
            Keys(input, 0, 0);
            return;
        }
        float dt = Clock.DeltaTime;
        _delay.Enqueue((Clock.Time, _advisor.Advice));
        var advice = _delay.Peek().Advice;
        while (_delay.Count > 1 && _delay.Peek().At <= Clock.Time - ReactionSeconds) advice = _delay.Dequeue().Advice;

        _noiseFor -= dt;
        if (_noiseFor <= 0f)
        {
            _steerNoise = _random.Range(-0.12f, 0.12f);
            _noiseFor = _random.Range(0.2f, 0.6f);
        }
        _steerBalance = Math.Clamp(_steerBalance + (Math.Clamp(advice.Steer + _steerNoise, -1f, 1f) - _steerKeys) * dt, -1f, 1f);
        _pedalBalance = Math.Clamp(_pedalBalance + (advice.Throttle - advice.Brake - _pedalKeys) * dt, -1f, 1f);
        _heldFor += dt;
        if (_heldFor >= TapSeconds)
        {
            _heldFor = 0f;
            Keys(input, Choose(_steerBalance), Choose(_pedalBalance));
        }
        UsePickup(input, dt);
        GiveUp(input, car, dt);
    }

    private void GiveUp(InputState input, VehicleController car, float dt)
    {
        if (car.Body.IsKinematic || car.Course is not { } course)
        {
            _stalled = 0f;
            return;
        }
        if (car.CourseProgress > _best + 2f)
        {
            _best = car.CourseProgress;
            _stalled = 0f;
        }
        else _stalled += dt;
        var along = course.Sample(car.LapDistance).Forward;
        _backwards = Vector3.Dot(car.Transform.Forward, along) < -0.3f ? _backwards + dt : 0f;
        if (_stalled < GiveUpSeconds && _backwards < GiveUpSeconds) return;
        input.WriteKeyDown(Key.R);
        input.WriteKeyUp(Key.R);
        _stalled = 0f;
        _backwards = 0f;
        _best = float.NegativeInfinity;
    }

    /// <summary>The key whose share of time brings the balance back towards nothing.</summary>
    private static int Choose(float balance) => balance > TapSeconds * 0.5f ? 1 : balance < -TapSeconds * 0.5f ? -1 : 0;

    private void Keys(InputState input, int steer, int pedal)
    {
        if (steer != _steerKeys)
        {
            Set(input, Key.D, steer > 0);
            Set(input, Key.A, steer < 0);
            _steerKeys = steer;
        }
        if (pedal != _pedalKeys)
        {
            Set(input, Key.W, pedal > 0);
            Set(input, Key.S, pedal < 0);
            _pedalKeys = pedal;
        }
    }

    private static void Set(InputState input, Key key, bool down)
    {
        if (down) input.WriteKeyDown(key);
        else input.WriteKeyUp(key);
    }

    private void UsePickup(InputState input, float dt)
    {
        if (PlayerTrigger.instance is not { havePickup: true })
        {
            _pickupIn = float.NaN;
            return;
        }
        if (float.IsNaN(_pickupIn)) _pickupIn = _random!.Range(1f, 2.5f);
        _pickupIn -= dt;
        if (_pickupIn > 0f) return;
        input.WriteKeyDown(Key.E);
        input.WriteKeyUp(Key.E);
        _pickupIn = float.NaN;
    }
}

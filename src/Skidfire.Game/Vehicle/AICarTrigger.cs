using System.Numerics;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// The race rules of one opponent car on top of its waypoint driver. Every frame its engine runs exactly
/// while the race has started. It collects pickup boxes into its one slot and fires the weapon after a
/// random whole number of seconds; the player's weapons hold it for 1.2 s of scaled time and score; its
/// first finish crossing counts toward the player's place and parks it. Every contact runs the whole
/// list of rules in order; a tag matches at most one.
/// </summary>
public sealed partial class AICarTrigger : Component
{
    /// <summary>How long a hit by the player's weapons holds the car, in scaled seconds.</summary>
    public const float HoldSeconds = 1.2f;

    public Template? boxDestroyParticles;
    public SceneObject? aIMissileLauncher;
    public Template? electricParticles;
    public Template? bombParticles;
    public bool havePickup;
    public bool isFinish;

    private Body? _body;
    private VehicleController? _car;
    private AiDriver? _driver;

    /// <summary>The weapon waiting in the slot, for the race screen to show; null while the slot is free.</summary>
    public WeaponKind? HeldWeapon { get; private set; }

    protected override void OnCreate()
    {
        _body = GetComponent<Body>();
        _car = GetComponent<VehicleController>();
        _driver = GetComponent<AiDriver>();
    }

    protected override void OnSceneStart()
    {
        StopCar();
        InvokeLater(nameof(AddSpeed), 4f);
        PoppingTextController.Initialize(Host);
    }

    protected override void OnFrame()
    {
        if (GameManager.instance is { isGameStarted: true }) StartCar();
        else StopCar();
        // The lead that makes a driver ease off is its lead over the player.
        if (_driver is { Rival: null } && GameManager.instance?.activeCar is { } player) _driver.Rival = player.GetComponent<VehicleController>();
    }

    public void StartCar()
    {
        if (_car is not null) _car.EngineRunning = true;
    }

    public void StopCar()
    {
        if (_car is not null) _car.EngineRunning = false;
    }

    /// <summary>A small forward nudge, once; the waypoint driver does the real driving.</summary>
    public void AddSpeed() => _body?.AddRelativeForce(new Vector3(0f, 0f, 5f), ForceMode.Acceleration);

    /// <summary>Releases the car 1.2 s of scaled time after a hit; overlapping hits each run one.</summary>
    public void EnableCarDriving() => CallAfter(Wait.Seconds(HoldSeconds), _release);

    private readonly Action<Component, SceneObject?> _release = static (c, _) =>
    {
        if (((AICarTrigger)c)._body is { } body) body.IsKinematic = false;
    };

    private void Hold()
    {
        if (_body is not null) _body.IsKinematic = true;
        GetComponent<HitReaction>()?.Play();
    }
}

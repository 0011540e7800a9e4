using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// Everything the player's car touches: pickup boxes fill its one slot, course markers drive the race,
/// fail zones end it, an opponent's bomb or strike holds the car. Per frame the car body's kinematic
/// flag is set to <see cref="isHit"/>, so a hold on the player's car lasts until the next frame.
/// Every contact runs the whole list of rules in order; a tag matches at most one.
/// </summary>
public sealed partial class PlayerTrigger : Component
{
    public static PlayerTrigger? instance;

    public Template? boxDestroyParticles;
    public Template? electricParticles;
    public Template? bombParticles;
    public bool havePickup;
    public MissileLauncher? launcher;
    public bool isHit;

    private Body? _body;

    protected override void OnCreate()
    {
        instance = this;
        _body = GetComponent<Body>();
    }

    protected override void OnSceneStart() => PoppingTextController.Initialize(Host);

    protected override void OnFrame()
    {
        if (_body is not null) _body.IsKinematic = isHit;
    }

    /// <summary>Releases the car 1.6 s of scaled time after a hit.</summary>
    public void EnableCarDriving() => CallAfter(Wait.Seconds(1.6f), _release);

    // Made with the car, so that the first hit of a race makes no delegate.
    private readonly Action<Component, SceneObject?> _release = static (c, _) => ((PlayerTrigger)c).Release();

    /// <summary>Stops the car a second after its finish.</summary>
    public void PlayLevelCompleteClip()
    {
        FixCamera();
        if (GetComponent<VehicleController>() is { } car)
        {
            car.EngineRunning = false;
            car.HandbrakeInput = 1f;
        }
        Hold();
    }

    private void Hold()
    {
        if (_body is not null) _body.IsKinematic = true;
    }

    private void Release()
    {
        if (_body is not null) _body.IsKinematic = false;
    }

    private static void FixCamera()
    {
        if (GameManager.instance?.cam?.GetComponent<VehicleCamera>() is { } chase) chase.Mode = VehicleCameraMode.Fixed;
    }
}

using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// A respawned car's grace: for a while (scaled time, so a pause holds it) its model blinks and the
/// opponents' weapons pass it by. The contact rules ask <see cref="Protects"/> before a hit on the car.
/// </summary>
public sealed class RespawnGhost : Component
{
    private double _until = double.NegativeInfinity;

    public SceneObject? Model { get; set; }
    public float BlinksPerSecond { get; set; } = 8f;

    public bool IsActive => Clock.Time < _until;

    public void Start(float seconds) => _until = Clock.Time + seconds;

    public static bool Protects(SceneObject car) => car.GetComponent<RespawnGhost>() is { IsActive: true };

    protected override void OnLateFrame()
    {
        if (Model is null) return;
        bool shown = !IsActive || (long)((_until - Clock.Time) * BlinksPerSecond * 2.0) % 2 == 0;
        if (Model.ActiveSelf != shown) Model.SetActive(shown);
    }

    protected override void OnDisabled() => Model?.SetActive(true);
}

using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// Puts the player's car back on the course the way the opponents' drivers put theirs (see
/// <see cref="CourseRespawn"/>): after it has been upside down, or far off the course, for a moment, or
/// at once when the player presses the respawn key, which costs a little race time. Each respawn lands
/// on a spot clear of cars, mines and fail zones and ghosts the car for a while. Per physics step, while
/// the race runs and no driver of its own (autoplay) has the car, it times how long the car has been
/// upside down and off the course; a held car is not timed. A fail zone reached on the way down still
/// fails the race: the timers are longer than such a fall.
/// </summary>
public sealed class PlayerRecovery : Component
{
    private readonly CourseRespawn _respawn = new();
    private VehicleController? _car;
    private RespawnGhost? _ghost;
    private float _best = float.NegativeInfinity;
    private float _flipped;
    private float _offCourse;

    public float FlippedSeconds { get; set; } = 1.5f;
    public float OffCourseMarginM { get; set; } = 8f;
    public float OffCourseSeconds { get; set; } = 1.5f;
    public float KeyPenaltySeconds { get; set; } = 2f;
    public float GhostSeconds { get; set; } = 2f;

    public int Respawns { get; private set; }

    protected override void OnCreate()
    {
        _car = GetComponent<VehicleController>();
        _ghost = GetComponent<RespawnGhost>();
        _respawn.IsSpotFree = new RespawnHazards(Host).IsFree;
    }

    protected override void OnPhysicsStep()
    {
        if (Watched() is not { } car || car.Course is not { } course || car.Body.IsKinematic)
        {
            _flipped = 0f;
            _offCourse = 0f;
            return;
        }
        float dt = Clock.FixedStep;
        NoteProgress(car);
        _flipped = car.IsUpsideDown ? _flipped + dt : 0f;
        _offCourse = Course.IsOver(car.Transform.Position, course.Sample(car.LapDistance), OffCourseMarginM) ? 0f : _offCourse + dt;
        if (_flipped > FlippedSeconds || _offCourse > OffCourseSeconds) Respawn(car, course);
    }

    protected override void OnFrame()
    {
        if (!RaceKeys.RespawnPressed(InputBindings.Of(Host)) || Watched() is not { Course: { } course } car) return;
        GameManager.instance!.time -= KeyPenaltySeconds;
        NoteProgress(car);
        Respawn(car, course);
    }

    /// <summary>The car, while the race runs and the player drives it.</summary>
    private VehicleController? Watched()
    {
        if (GameManager.instance is not { isGameStarted: true, isGamePaused: false, isLevelCompleted: false, isLevelFailed: false, IsLeaving: false }) return null;
        if (_car is null || GetComponent<AiDriver>() is { Enabled: true }) return null;
        return _car;
    }

    private void NoteProgress(VehicleController car)
    {
        if (car.CourseProgress <= _best) return;
        _best = car.CourseProgress;
        _respawn.NoteProgress(_best);
    }

    private void Respawn(VehicleController car, Course course)
    {
        _respawn.Respawn(car, course, _best, Host.Find<VehicleRoster>());
        _flipped = 0f;
        _offCourse = 0f;
        _ghost?.Start(GhostSeconds);
        Respawns++;
    }
}

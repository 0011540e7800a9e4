using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Race;

/// <summary>
/// The race being run, for the HUD: the player's car, the current level's opponents with their cars, its
/// course, and the course markers in course order with their progress (distance along the course from the
/// lap's start; a closed course's finish is one lap on). Found once the race controller has set the level
/// up. Reads only.
/// </summary>
public sealed class RaceField
{
    private readonly List<(Collider? Collider, float Progress)> _checkpoints;

    private RaceField(VehicleController player, IReadOnlyList<AICarTrigger> opponents, Course course,
        List<(Collider?, float)> checkpoints, float finishProgress)
    {
        Player = player;
        Opponents = opponents;
        OpponentCars = [.. opponents.Select(o => o.GetComponent<VehicleController>()!)];
        Course = course;
        _checkpoints = checkpoints;
        FinishProgress = finishProgress;
    }

    public VehicleController Player { get; }
    public IReadOnlyList<AICarTrigger> Opponents { get; }

    /// <summary>The opponents' cars, in the order of <see cref="Opponents"/>.</summary>
    public IReadOnlyList<VehicleController> OpponentCars { get; }

    public Course Course { get; }
    public int CheckpointCount => _checkpoints.Count;
    public float CheckpointProgress(int index) => _checkpoints[index].Progress;
    public float FinishProgress { get; }

    /// <summary>The first checkpoint the player has not crossed yet (each switches itself off at the
    /// player's crossing), or -1 when only the finish is left.</summary>
    public int NextCheckpoint()
    {
        for (int i = 0; i < _checkpoints.Count; i++)
            if (_checkpoints[i].Collider is { Enabled: true }) return i;
        return -1;
    }

    /// <summary>The field of the race <paramref name="gm"/> has set up; null before set-up or without a course.
    /// Found once per race and shared.</summary>
    public static RaceField? Of(GameManager? gm) => gm is null ? null : gm.Field ??= Find(gm);

    private static RaceField? Find(GameManager gm)
    {
        if (gm.activeCar?.GetComponent<VehicleController>() is not { Course: { } course } player) return null;
        if (gm.currentLevelNo < 0 || gm.currentLevelNo >= gm.levels.Length || gm.levels[gm.currentLevelNo].level is not { } level) return null;
        var checkpoints = new List<(Collider?, float)>();
        float finish = course.Length;
        for (int i = 0; i < level.ChildCount; i++)
        {
            var child = level.GetChild(i);
            if (child.Tag == Tags.CheckPoint) checkpoints.Add((child.GetComponent<Collider>(), course.DistanceAlong(child.Transform.Position)));
            else if (child.Tag == Tags.FinishPoint && !course.Closed) finish = course.DistanceAlong(child.Transform.Position);
        }
        checkpoints.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return new RaceField(player, level.GetComponentsInChildren<AICarTrigger>(), course, checkpoints, finish);
    }
}

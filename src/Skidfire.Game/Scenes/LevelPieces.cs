using Skidfire.Game.World;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>
/// The course and world parts of the level last switched on, kept for its next set-up: a restart takes
/// the meshes, land, scenery placements and batches as they were, all made from the level's content
/// alone, and makes only the scene objects and colliders over them new. One level's worth: switching
/// another level on replaces them.
/// </summary>
public sealed class LevelPieces
{
    private int _level;
    private (CourseParts Course, WorldParts? World) _parts;

    /// <summary>Level <paramref name="number"/>'s parts: those kept, else what <paramref name="make"/> makes.</summary>
    public (CourseParts Course, WorldParts? World) Of(int number, Func<(CourseParts, WorldParts?)> make)
    {
        if (_level == number) return _parts;
        _level = 0;
        _parts = make();
        _level = number;
        return _parts;
    }
}

using Skidfire.Game.World;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>Builds a level's road, walls and world (land, water, scenery) the first time the level is
/// switched on, so that a race scene holding every level only pays for the course that is raced. Their
/// parts come from the content's <see cref="LevelPieces"/>: the same level set up again makes them once.</summary>
public sealed class CourseOnDemand : Component
{
    public int level;
    public string courseName = "";
    public CourseData? data;
    public WorldPlan? world;

    protected override void OnCreate()
    {
        if (data is null) return;
        var content = Host.Get<GameContent>();
        var (courseParts, worldParts) = content.LastLevel.Of(level, () =>
        {
            var made = CourseBuilder.Make(courseName, data);
            return (made, world is null ? null : WorldBuilder.Make(made.Path, world, walled: data.WallHeightM > 0f));
        });
        var course = CourseBuilder.Build(SceneObject.Scene, courseName, courseParts, Transform, groundPlane: worldParts is null);
        if (worldParts is null) return;
        var built = WorldBuilder.Build(course.SceneObject, worldParts);
        Host.Log.Write($"world: {courseName}: {built.Placements} pieces of scenery in {built.Batches} batches, {built.LandChunks} land chunks, {built.Banners} banners");
    }
}

using Skidfire.Game.World;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>Builds a level's road, walls and world (land, water, scenery) the first time the level is
/// switched on, so that a race scene holding every level only pays for the course that is raced.</summary>
public sealed class CourseOnDemand : Component
{
    public string courseName = "";
    public CourseData? data;
    public WorldPlan? world;

    protected override void OnCreate()
    {
        if (data is null) return;
        var course = CourseBuilder.Build(SceneObject.Scene, courseName, data, Transform, groundPlane: world is null);
        if (world is null) return;
        var built = WorldBuilder.Build(course.SceneObject, course, world, walled: data.WallHeightM > 0f);
        Host.Log.Write($"world: {courseName}: {built.Placements} pieces of scenery in {built.Batches} batches, {built.LandChunks} land chunks, {built.Banners} banners");
    }
}

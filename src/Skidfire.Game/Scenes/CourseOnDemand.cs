using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>Builds a level's road, walls and ground the first time the level is switched on, so that a
/// race scene holding every level only pays for the course that is raced.</summary>
public sealed class CourseOnDemand : Component
{
    public string courseName = "";
    public CourseData? data;

    protected override void OnCreate()
    {
        if (data is not null) CourseBuilder.Build(SceneObject.Scene, courseName, data, Transform);
    }
}

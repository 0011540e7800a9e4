using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>
/// A level's intro: the cut-scene camera sweeps high over the course from the far side back down to
/// the grid, in one clip of the level's cut-scene length. The cut scene object's first child plays it.
/// </summary>
internal static class CutSceneFlight
{
    public static SceneObject Build(SceneObject level, CoursePath course, float gridM, float seconds, Transform camera)
    {
        var cutScene = level.CreateChild("CutScene");
        var flight = cutScene.CreateChild("Flight");
        float length = course.Length;
        // Open courses are flown from their end back to the grid; laps once round, ending at the grid.
        float from = course.Closed ? gridM + length * 0.92f : length * 0.85f;
        float to = gridM - 25f;
        flight.AddComponent<Animator>().Clip = new AnimationClip("flight", seconds)
        {
            Apply = (_, time) =>
            {
                float u = seconds > 0f ? time / seconds : 1f;
                float eased = u * u * (3f - 2f * u);
                float d = from + (to - from) * eased;
                var at = course.Sample(d);
                float height = 8f + 40f * (1f - eased);
                var eye = at.Position + Vector3.UnitY * height + at.Right * (18f * (1f - eased));
                var look = course.Sample(d + 30f + 40f * (1f - eased)).Position;
                camera.SetPositionAndRotation(eye, Orientation.Look(look - eye, Vector3.UnitY));
            },
        };
        cutScene.SetActive(false);
        return cutScene;
    }
}

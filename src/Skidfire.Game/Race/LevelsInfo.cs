using Skidfire.Platform.Engine;

namespace Skidfire.Game.Race;

/// <summary>One level of the catalogue, filled by the scene content.</summary>
public sealed class LevelsInfo
{
    public string levelName = "";

    /// <summary>Root of the level's content; inactive until set-up picks this level.</summary>
    public SceneObject? level;

    public SceneObject? spawnPoint;

    /// <summary>Not read by the rules: contact handlers find the finish by its tag.</summary>
    public SceneObject? FinishPoint;

    /// <summary>Unset for a level without an intro flight.</summary>
    public SceneObject? cutScene;

    /// <summary>The race's time limit in seconds.</summary>
    public float levelTime;
}

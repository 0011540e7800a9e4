namespace Skidfire.Platform.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared and stops there until
/// <see cref="ActivateWhenReady"/> is set; the scene then replaces the open one at the end of a frame,
/// and the load is done with progress 1. The scene's content is built at the end of the load's second
/// frame (once its loading screen has been drawn), so the switch only starts it.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, double startedAt)
    {
        BuildIndex = buildIndex;
        StartedAt = startedAt;
    }

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool ActivateWhenReady { get; set; }

    internal double StartedAt { get; }

    /// <summary>Frames the load has been advanced through.</summary>
    internal int Frames { get; set; }

    /// <summary>The target's content, built and not yet live; null until prepared.</summary>
    internal Scene? Prepared { get; set; }
}

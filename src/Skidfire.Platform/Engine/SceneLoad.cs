namespace Skidfire.Platform.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared and stops there until
/// <see cref="ActivateWhenReady"/> is set; the scene then replaces the open one at the end of a frame,
/// and the load is done with progress 1.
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
}

namespace Skidfire.Platform.Motion;

/// <summary>A named clip of a fixed length; what it animates is given by its <see cref="Apply"/> step.</summary>
public sealed record AnimationClip(string Name, float LengthSeconds)
{
    /// <summary>Called with the animator's object and the time into the clip, each frame while it plays.</summary>
    public Action<Engine.SceneObject, float>? Apply { get; init; }

    /// <summary>Starts over at its end instead of holding its last pose.</summary>
    public bool Loop { get; init; }
}

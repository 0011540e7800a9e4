namespace Skidfire.Platform.Engine;

/// <summary>What a host needs to start: the build list and the seed; the rest has defaults.</summary>
public sealed record GameHostOptions(IReadOnlyList<SceneDefinition> BuildList, int Seed)
{
    /// <summary>Real seconds an asynchronous scene load takes to reach 0.9.</summary>
    public float SceneLoadSeconds { get; init; } = 0.25f;

    public EngineLog? Log { get; init; }
}

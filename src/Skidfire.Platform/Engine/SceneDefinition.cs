namespace Skidfire.Platform.Engine;

/// <summary>An entry of the build list: a scene's name and the code that fills it with content.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

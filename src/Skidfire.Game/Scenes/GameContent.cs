using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes;

/// <summary>The race content read from content/ once per run: the levels in order and the garage's cars.</summary>
public sealed class GameContent
{
    public static GameContent Load(ContentFolder folder) => new();
}

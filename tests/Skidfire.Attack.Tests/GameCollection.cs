namespace Skidfire.Attack.Tests;

/// <summary>
/// Tests that run a game in this process share the game's process-wide statics, so they run one at a
/// time; the tests that attack child processes run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "one game at a time";
}

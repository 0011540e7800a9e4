namespace Skidfire.Desktop.Tests;

/// <summary>Tests that run the game in this process share its process-wide statics, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}

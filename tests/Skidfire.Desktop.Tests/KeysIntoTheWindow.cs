namespace Skidfire.Desktop.Tests;

/// <summary>Tests that press keys into a game window run alone: under a bare X server the keys go to
/// the window under the pointer, and another test's window would take them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeysIntoTheWindow
{
    public const string Name = "Keys pressed into the window";
}

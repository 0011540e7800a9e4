namespace Skidfire.Bench;

/// <summary>A benchmark: a name for the command line and a run that prints its details and returns its
/// figures for the table.</summary>
public interface IBench
{
    string Name { get; }
    IReadOnlyList<Figure> Run();
}

namespace Skidfire.Bench;

/// <summary>A benchmark: a name for the command line and a run that prints its own figures.</summary>
public interface IBench
{
    string Name { get; }
    void Run();
}

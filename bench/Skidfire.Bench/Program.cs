/*
 * Hands the arguments to BenchRunner and returns its result as the exit code.
 */
namespace Skidfire.Bench;

public static class Program
{
    public static int Main(string[] args) => BenchRunner.Run(args);
}

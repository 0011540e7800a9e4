using System.Text.RegularExpressions;

namespace Skidfire.Desktop.Tests.Headless;

/// <summary>A seeded race is the same race in every process: nothing in it follows the process's own hash
/// seeds. Three processes at once per race, on races that used to part between processes.</summary>
public partial class AutoplayRepeatTests
{
    private const int Processes = 3;

    [Theory]
    [InlineData(15, 3)]
    [InlineData(11, 3)]
    [InlineData(9, 3)]
    public async Task The_same_seeded_race_prints_the_same_result_in_every_process(int level, int seed)
    {
        var results = await Task.WhenAll(Enumerable.Range(0, Processes).Select(_ => Task.Run(() => Result(level, seed))));
        Assert.All(results, r => Assert.Equal(results[0], r));
    }

    private static string Result(int level, int seed)
    {
        var run = GameProcess.Run(["--headless", "--autoplay", $"{level}", "--seed", $"{seed}"]);
        Assert.True(run.ExitCode is 0 or 1, $"exit {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return WallSeconds().Replace(line, "");
    }

    [GeneratedRegex(@",""wallSeconds"":[0-9.]+")]
    private static partial Regex WallSeconds();
}

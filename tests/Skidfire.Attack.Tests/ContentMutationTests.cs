/*
 * Damages one field of a private content copy, runs the real game on it as a child process, and
 * reads the exit code and error lines. The table pairs each damage with the file and field the
 * message must name, CaseRuns turns it into rows with and without a window, and the test looks
 * each row's name up again. xUnit makes a new instance per row, so no damage carries over to the
 * next.
 */
using Skidfire.Game.Scenes;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>Broken content under the real executable: one line naming the file and the field, a non-zero
/// exit, no stack trace, with and without a window. (The whole table of mutations is in the game's
/// content tests; these are the ones that once crashed or slipped through.)</summary>
public sealed class ContentMutationTests : IDisposable
{
    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Replacement values are raw JSON, so strings bring their own quotes. 1e309 is beyond the
    /// range of a double and reads as infinity. The stray level is a copy of level01, wrong only by
    /// being there, so its field is "(file)".
    /// </summary>
    private static readonly Dictionary<string, (Action<ContentCopy> Break, string File, string Field)> Cases = new()
    {
        ["a null course"] = (c => c.Set("levels/level01.json", "course", "null"), "levels/level01.json", "course"),
        ["a time limit of infinity"] = (c => c.Set("levels/level02.json", "timeLimitSeconds", "1e309"), "levels/level02.json", "timeLimitSeconds"),
        ["a stray level file"] = (c => c.Write("levels/level16.json", c.Read("levels/level01.json")), "levels/level16.json", "(file)"),
        ["a look outside the content folder"] = (c => c.Set("cars/cars.json", "cars[1].look", "\"/etc/passwd\""), "cars/cars.json", "cars[1].look"),
        ["a broken weapons file"] = (c => c.Set("weapons/weapons.json", "mine", "[]"), "weapons/weapons.json", "mine"),
        ["a sound the game does not have"] = (c => c.Set(RaceSounds.File, "box", "\"kazoo\""), RaceSounds.File, "box"),
        ["handling as a word"] = (c => c.Set("handling/fast.json", "topSpeedMps", "\"fast\""), "handling/fast.json", "topSpeedMps"),
    };

    /// <summary>
    /// Rows hold a case's name, because a delegate cannot be serialized as test data. The names
    /// added by hand must match keys of Cases or the lookup throws; seven windowless rows and two
    /// windowed ones make nine.
    /// </summary>
    public static TheoryData<string, bool> CaseRuns()
    {
        var runs = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys) runs.Add(name, false);
        runs.Add("a null course", true);
        runs.Add("a sound the game does not have", true);
        return runs;
    }

    [SkippableTheory]
    [MemberData(nameof(CaseRuns))]
    public void Broken_content_ends_the_run_with_one_line_naming_file_and_field(string name, bool windowed)
    {
        if (windowed) Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        var (breakIt, file, field) = Cases[name];
        breakIt(_content);
        using var game = new ChildGame(_content.Root);

        var result = windowed
            ? game.Run(["--frames", "5", "--data-dir", game.DataDir], display: "")
            : game.Run(["--headless", "--autoplay", "1", "--data-dir", game.DataDir]);

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Errors}");
        // Audio library warnings depend on the machine, so they are dropped before counting;
        // exactly one other line must remain.
        var line = Assert.Single(result.ErrorLines, l => !l.StartsWith("WARNING: AUDIO") && !l.StartsWith("ALSA"));
        Assert.Contains($"{file}: {field}: ", line);
        Assert.DoesNotContain("Exception", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.DoesNotContain("System.", result.Errors);
    }
}

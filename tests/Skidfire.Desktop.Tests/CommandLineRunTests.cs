/*
 * Starts the real executable with an adjusted environment and checks the exit code and the words
 * on standard error. A display that is missing or unreachable gives 1, while a bad argument or an
 * unknown name gives 2, so scripts can tell the two apart.
 */
namespace Skidfire.Desktop.Tests;

/// <summary>The executable's answers that need no window.</summary>
public class CommandLineRunTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_cleanly()
    {
        var result = GameProcess.Run(["--frames", "1"], env => env.Remove("DISPLAY"));
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY is not set", result.Errors);
        Assert.Contains("xvfb-run", result.Errors);
    }

    [SkippableFact]
    public void A_display_that_cannot_be_reached_is_named_in_one_line_instead_of_a_crash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X11 displays");
        var result = GameProcess.Run(["--frames", "1"], env => env["DISPLAY"] = ":999");
        Assert.Equal(1, result.ExitCode);
        // Exactly one non-empty line may appear, so a stack trace or an extra library message
        // fails the test.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot reach the display :999", line);
    }

    /// <summary>
    /// Needs a working display, because without one the run would end with code 1 before the name
    /// is reported.
    /// </summary>
    [SkippableFact]
    public void An_unknown_course_or_scene_is_named_and_ends_the_run()
    {
        Display.Require();
        var course = GameProcess.Run(["--course", "moon-base", "--frames", "5"]);
        Assert.Equal(2, course.ExitCode);
        Assert.Contains("moon-base", course.Errors);
        var scene = GameProcess.Run(["--scene", "Attic", "--frames", "5"]);
        Assert.Equal(2, scene.ExitCode);
        Assert.Contains("Attic", scene.Errors);
    }

    [Fact]
    public void A_bad_argument_prints_the_usage_and_exit_code_2()
    {
        // The display is removed on purpose: code 2 instead of 1 shows that arguments are checked
        // before the display.
        var result = GameProcess.Run(["--quality", "9"], env => env.Remove("DISPLAY"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--quality needs a level from 0 to 5", result.Errors);
        Assert.Contains("usage: skidfire", result.Errors);
    }
}

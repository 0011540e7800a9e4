/*
 * Pins down what the command line parser accepts. Parse returns options and a null error, or null
 * options and a message, so a caller can test either one. Omitted options stay null where the game
 * must tell "not given" from a real value.
 */
using Skidfire.Desktop;

namespace Skidfire.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = LaunchOptions.Parse(["--frames", "12", "--race-frames", "300", "--screenshot", "out/a.png", "--fps", "--fps-cap", "0", "--quality", "5", "--course", "figure-eight"], out var error);
        // The scene and the lineup are parsed on their own because neither may be combined with a
        // course.
        var scene = LaunchOptions.Parse(["--scene", "GamePlay"], out _);
        Assert.Equal("GamePlay", scene?.Scene);
        var lineup = LaunchOptions.Parse(["--lineup", "--car", "4"], out _);
        Assert.True(lineup?.Lineup);
        Assert.Equal(4, lineup?.Car);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(12, o.FrameLimit);
        Assert.Equal(300, o.RaceFrames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.True(o.ShowFrameTimes);
        Assert.Equal(0, o.FrameCap);
        Assert.Equal(5, o.Quality);
        Assert.Equal("figure-eight", o.Course);
    }

    [Fact]
    public void Defaults_run_until_closed_and_leave_the_frame_cap_to_the_settings()
    {
        var o = LaunchOptions.Parse([], out _)!;
        Assert.Null(o.FrameLimit);
        // Null leaves the cap to the stored settings, while an explicit 0 is a value of its own
        // and is kept as 0.
        Assert.Null(o.FrameCap);
        Assert.Null(o.Quality);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends_the_run()
    {
        var o = LaunchOptions.Parse(["--screenshot", "a.png"], out _)!;
        // Without a limit the run would last until the window is closed, so asking for a
        // screenshot supplies a default one.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.FrameLimit);
    }

    /// <summary>
    /// Counts start at 1 and quality ends at 5. In the --quality --fps row the following option
    /// must not be swallowed as the value. Course names are lower case without path parts, and a
    /// bare word is refused even when it names a course.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--race-frames", "0")]
    [InlineData("--quality", "6")]
    [InlineData("--quality", "--fps")]
    [InlineData("--fps-cap", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--course")]
    [InlineData("--course", "../../etc/passwd")]
    [InlineData("--course", "Oval")]
    [InlineData("--scene")]
    [InlineData("--course", "oval", "--scene", "Home")]
    [InlineData("--lineup", "--course", "oval")]
    [InlineData("--fullscreen")]
    [InlineData("figure-eight")]
    public void Mistakes_are_named_and_give_no_options(params string[] args)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

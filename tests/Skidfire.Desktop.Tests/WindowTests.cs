/*
 * Runs the game as a separate process with a real window and judges it by its exit code, its
 * printed output and the screenshots it leaves behind. Pictures are loaded back through Raylib and
 * checked by size, by the colour of chosen pixels, or by how many different colours they hold.
 * Each screenshot test works in its own temporary folder, deleted even when an assertion fails.
 */
using Raylib_cs;

namespace Skidfire.Desktop.Tests;

/// <summary>The real window: these need a display (CI runs them under Xvfb).</summary>
public class WindowTests
{
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_course_showcase_draws_a_real_frame_writes_the_screenshot_and_exits(int quality)
    {
        Display.Require();
        var dir = Directory.CreateTempSubdirectory("skidfire-shot-").FullName;
        try
        {
            // The "nested" folder does not exist yet, so the game has to create it before it can
            // write the picture.
            var shot = Path.Combine(dir, "nested", "shot.png");
            var result = GameProcess.Run(["--course", "figure-eight", "--frames", "20", "--screenshot", shot, "--quality", quality.ToString(), "--fps-cap", "0"]);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(shot), $"no screenshot\n{result.Output}");
            var image = Raylib.LoadImage(shot);
            // Raylib keeps the pixels outside the garbage collector's reach, so the image must be
            // unloaded even when an assertion throws.
            try
            {
                Assert.Equal(1280, image.Width);
                Assert.Equal(720, image.Height);
                Assert.True(DistinctColours(image) > 200, "the frame is nearly uniform: nothing was drawn");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each row's strings are gathered into args and passed on as the command line, followed by the
    /// screenshot options.
    /// </summary>
    [SkippableTheory]
    [InlineData("--frames", "30")]
    [InlineData("--level", "1", "--frames", "40")]
    [InlineData("--lineup", "--car", "6", "--frames", "20")]
    public void The_game_itself_starts_draws_and_exits(params string[] args)
    {
        Display.Require();
        var dir = Directory.CreateTempSubdirectory("skidfire-shot-").FullName;
        try
        {
            var shot = Path.Combine(dir, "game.png");
            var result = GameProcess.Run([.. args, "--screenshot", shot, "--fps-cap", "0"]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(shot));
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.True(DistinctColours(image) > 200, "the frame is nearly uniform: nothing was drawn");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Both runs share one data folder, and that is what makes the second differ from the first.
    /// Nothing clicks the accept button in between: having shown the dialog once is enough for the
    /// next start to move on.
    /// </summary>
    [SkippableFact]
    public void A_fresh_start_shows_the_terms_dialog_and_a_start_after_it_goes_through_the_splash_to_the_main_menus_name_dialog()
    {
        Display.Require();
        var dir = Directory.CreateTempSubdirectory("skidfire-shot-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var terms = Path.Combine(dir, "terms.png");
            var result = GameProcess.Run(["--frames", "60", "--screenshot", terms, "--data-dir", data]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            WithImage(terms, image =>
            {
                // The accept button, left of its caption, low on the dialog's card.
                var button = Raylib.GetImageColor(image, 470, 579);
                // Expects a strongly blue pixel. The coordinates are tied to the dialog's layout
                // in a 1280x720 picture, so moving the button means changing them.
                Assert.True(button.B > 180 && button.R < 80, $"no terms dialog on screen: {button.R},{button.G},{button.B}");
            });

            var shot = Path.Combine(dir, "home.png");
            // Runs longer than the first start, since the splash has to pass before the menu and
            // its dialog are on screen.
            result = GameProcess.Run(["--frames", "150", "--screenshot", shot, "--data-dir", data]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            WithImage(shot, image =>
            {
                // The name dialog's light entry field sits in the middle of the upper half of the screen.
                var field = Raylib.GetImageColor(image, 640, 240);
                Assert.True(field.R > 220 && field.G > 220 && field.B > 220, $"no name field on screen: {field.R},{field.G},{field.B}");
                Assert.True(DistinctColours(image) > 200, "the frame is nearly uniform: the showroom was not drawn");
            });
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Loads the picture for the length of the check and unloads it afterwards, also when the check
    /// fails. The callback must not keep the image.
    /// </summary>
    private static void WithImage(string path, Action<Image> check)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_frame_time_readout_reports_a_summary()
    {
        Display.Require();
        var result = GameProcess.Run(["--course", "oval", "--frames", "45", "--fps", "--fps-cap", "0", "--quality", "0"]);
        Assert.Equal(0, result.ExitCode);
        // The quality and window size must match exactly; the frame count and the timings are left
        // open because they depend on the machine and the run.
        Assert.Matches(@"frame time over \d+ frames at quality 0, 1280x720: median [\d.]+ ms \(\d+ fps\), p99 [\d.]+ ms", result.Output);
    }

    /// <summary>
    /// Counts the different colours in a sample of the pixels, as a cheap sign that a scene was
    /// drawn: a blank frame gives 1. LoadImageColors returns a raw pointer to one entry per pixel,
    /// which is why the method is unsafe and has to free it.
    /// </summary>
    private static unsafe int DistinctColours(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            // Red, green and blue are packed into one int and alpha is ignored: (1, 2, 3) becomes
            // 66051.
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            // Every seventh pixel is read, 131,658 of the 921,600 in a 1280x720 picture. As 1280
            // is not a multiple of 7, the sampled columns shift from row to row.
            for (int i = 0; i < count; i += 7)
                seen.Add(colours[i].R << 16 | colours[i].G << 8 | colours[i].B);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}

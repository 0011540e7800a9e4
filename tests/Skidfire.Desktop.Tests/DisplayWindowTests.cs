/*
 * Starts the built game as a child process with prepared preferences and judges it from outside,
 * by its printed summary, its log file and the preferences it leaves behind. Each test makes a
 * temporary folder, writes settings through Store, runs the game on that folder and deletes it at
 * the end. The fullscreen test also drives the game while it runs: it polls the log through
 * LogLines to learn when a switch has happened before it sends the next key.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Desktop.Tests;

/// <summary>The display settings on the real window (under Xvfb): stored ones take effect at start, and
/// the fullscreen key switches to borderless and back to the stored windowed size.</summary>
public class DisplayWindowTests
{
    /// <summary>
    /// Disposing the store on return closes the file before the game process opens the same one.
    /// </summary>
    private static void Store(string dataDir, Action<PreferenceStore> write)
    {
        Directory.CreateDirectory(dataDir);
        using var store = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        write(store);
    }

    /// <summary>
    /// The game may still be writing, so the file is opened with shared write access, and a log
    /// that does not exist yet counts as empty. Both let a caller poll from the moment the game
    /// starts.
    /// </summary>
    private static string[] LogLines(string dataDir)
    {
        var file = Path.Combine(dataDir, DataFiles.LogFileName);
        if (!File.Exists(file)) return [];
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [SkippableFact]
    public void A_stored_frame_cap_and_render_scale_take_effect_in_frame_time_and_the_worlds_size()
    {
        Display.Require();
        var dir = Directory.CreateTempSubdirectory("skidfire-display-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            Store(data, s =>
            {
                s.SetInt("display.frameCap", 30);
                s.SetInt("display.renderScale", 50);
            });
            var result = GameProcess.Run(["--scene", "Home", "--frames", "90", "--fps", "--quality", "0", "--data-dir", data]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            // The dot does not match a line break, so the median and the world size must stand on
            // one line of the output.
            var summary = Regex.Match(result.Output, @"median ([\d.]+) ms .*world drawn at (\d+)x(\d+)");
            Assert.True(summary.Success, result.Output);
            // A cap of 30 makes a frame last at least 33 ms, whatever else the machine does.
            Assert.True(double.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture) >= 30.0, summary.Value);
            // A render scale of 50 halves each side, 1280x720 to 640x360. Quality 0 has a
            // supersample factor of 1, so it does not change the size.
            Assert.Equal(("640", "360"), (summary.Groups[2].Value, summary.Groups[3].Value));
            Assert.Contains("display: frame cap 30 fps", LogLines(data));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void The_fullscreen_key_goes_borderless_and_back_to_the_windowed_size_which_is_kept()
    {
        Display.Require();
        bool tools = PrivateDisplay.Available && File.Exists("/usr/bin/xdotool");
        if (System.Environment.GetEnvironmentVariable("SKIDFIRE_REQUIRE_DISPLAY") == "1") Assert.True(tools, "Xvfb and xdotool are needed to press keys in the window (.ci/run installs them)");
        Skip.IfNot(tools, "Xvfb or xdotool is not installed");
        // A display of its own: on a shared one, another test's window could take the keys.
        using var screen = PrivateDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("skidfire-display-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            Store(data, s => s.SetString("window.bounds", "100 80 960 540"));
            // Counts whole matching lines since the start of the log, because earlier ones stay
            // there: the return to windowed is the second such line, so waiting for one would
            // succeed at once. Each wait gives up after 60 seconds and shows the log.
            void WaitFor(string line, int count)
            {
                var clock = Stopwatch.StartNew();
                while (LogLines(data).Count(l => l == line) < count)
                {
                    Assert.True(clock.Elapsed.TotalSeconds < 60, $"no '{line}' ({count}) in the log:\n{string.Join('\n', LogLines(data))}");
                    Thread.Sleep(100);
                }
            }
            void PressF11()
            {
                // The keys go to the window under the pointer; a moment lets the window settle after the last switch.
                Thread.Sleep(1000);
                // This point lies inside the stored window, which spans 100 to 1060 across and 80
                // to 620 down.
                screen.Xdotool("mousemove", "400", "300");
                screen.Xdotool("keydown", "F11");
                // At 30 fps a frame lasts about 33 ms, so holding the key for 300 ms spans several
                // frames and the press is not missed between two of them.
                Thread.Sleep(300);
                screen.Xdotool("keyup", "F11");
            }
            // 300 frames at 30 fps give about 10 seconds, and both presses with their pauses need
            // at least 2.6 of them. A shorter run could end before the second switch.
            var result = GameProcess.Run(["--scene", "Home", "--frames", "300", "--fps-cap", "30", "--data-dir", data], env => env["DISPLAY"] = screen.Name, during: () =>
            {
                WaitFor("display: windowed 960x540", 1);
                PressF11();
                WaitFor("display: borderless 1280x720", 1);
                PressF11();
                WaitFor("display: windowed 960x540", 2);
            });
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
            using var store = PreferenceStore.Open(Path.Combine(data, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
            Assert.Equal("windowed", store.GetString("display.mode"));
            // Only the size is compared, not the position. Ending in 1280 720 would mean the
            // borderless size had overwritten the windowed one.
            Assert.EndsWith(" 960 540", store.GetString("window.bounds"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Runs the real game as a child process while its sound device is missing, its display vanishes or
 * a click fits into one frame, then judges it by exit code, output and the files left in the data
 * folder. The whileRunning callbacks act on the display during the run, and the store is opened
 * here only before or after it. The click test also starts a headless game in this process to find
 * the button, so the class belongs to the one-at-a-time collection.
 */
using System.Numerics;
using Skidfire.Desktop;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>The window's devices: no sound device, a display that goes away mid-race, a quick click.</summary>
[Collection(GameCollection.Name)]
public sealed class DeviceTests : IDisposable
{
    private readonly ChildGame _game = new();

    public void Dispose() => _game.Dispose();

    [SkippableFact]
    public void Without_a_sound_device_the_game_plays_silently_and_says_so_once()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        var result = _game.Run(["--level", "1", "--frames", "60", "--fps-cap", "0", "--data-dir", _game.DataDir], display: "", sound: false);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Single(result.Output.Split('\n'), l => l.Contains("no sound device"));
    }

    // The X library ends a client whose server is gone; what was saved before stays saved and whole.
    [SkippableFact]
    public void A_display_lost_mid_race_ends_the_game_and_the_saved_progress_opens_whole()
    {
        Skip.IfNot(PrivateDisplay.Available, "needs Xvfb");
        using var display = PrivateDisplay.Start();

        // No --frames is passed, so the run has no frame limit and the lost display has to end it
        // within the 60-second timeout. The four-second sleep gives the race time to get going
        // first.
        var result = _game.Run(["--level", "1", "--autopilot", "--data-dir", _game.DataDir], display: display.Name, timeoutSeconds: 60,
            whileRunning: _ =>
            {
                Thread.Sleep(4000);
                display.Lose();
            });

        Assert.NotEqual(0, result.ExitCode);
        using var store = PreferenceStore.Open(Path.Combine(_game.DataDir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        Assert.Null(store.RecoveryNotice);
        Assert.Equal(1, store.GetInt(PrefKeys.Level));
    }

    // xdotool's click sends press and release together: both reach the game in one event poll.
    [SkippableFact]
    public void A_click_whose_press_and_release_come_in_one_frame_still_presses_the_button()
    {
        Skip.IfNot(PrivateDisplay.Available, "needs Xvfb");
        using var display = PrivateDisplay.Start();
        Skip.If(display.Xdotool("version") is null, "xdotool is not installed (.ci/run installs it)");
        Vector2 play;
        // The button's centre comes from a headless home screen and is later used as display
        // coordinates, so it holds only while the window and the headless screen agree in origin
        // and size.
        using (var home = HeadlessGame.Start(SceneNames.Home, p => p.SetInt(PrefKeys.NameSet, 1)))
        {
            home.Step();
            play = UiSystem.Of(home.Host).FindScreenCenter("PlayButton");
        }
        // Both are closed before the child starts, because a data folder held open is refused to a
        // second copy of the game.
        using (var log = new EngineLog())
        using (var files = DataFiles.Open(_game.DataDir, log))
            files.Store.SetInt(PrefKeys.NameSet, 1);

        var result = _game.Run(["--scene", "Home", "--frames", "300", "--fps-cap", "60", "--data-dir", _game.DataDir], display: display.Name,
            whileRunning: game =>
            {
                // Looks for the window every 200 ms, for at most 30 seconds or until the game
                // exits, then gives the home screen 1.5 seconds more. The run lasts 300 frames,
                // about 5 seconds at 60 per second, so the click has to land within that time.
                var deadline = DateTime.UtcNow.AddSeconds(30);
                while (string.IsNullOrWhiteSpace(display.Xdotool("search", "--name", "^Skidfire$")) && DateTime.UtcNow < deadline && !game.HasExited)
                    Thread.Sleep(200);
                Thread.Sleep(1500);
                display.Xdotool("mousemove", ((int)play.X).ToString(), ((int)play.Y).ToString(), "click", "1");
            });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        // Play opens the garage, which marks the first car as owned.
        using var store = PreferenceStore.Open(Path.Combine(_game.DataDir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        Assert.Equal(1, store.GetInt(PrefKeys.Car(0)));
        Assert.DoesNotContain("may be missed", File.ReadAllText(Path.Combine(_game.DataDir, DataFiles.LogFileName)));
    }
}

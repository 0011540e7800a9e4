/*
 * Clicks the main menu's Play button in a separate game process and reads the result from the
 * saved preferences. A headless game first supplies the button's position, then the preferences
 * are seeded, the process runs and is clicked, and the store is reopened after it exits. The steps
 * share one temporary data folder, so each store must be closed before the next user opens it.
 */
using System.Diagnostics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Desktop.Tests;

/// <summary>Real clicks on the real window, sent through the X server by xdotool.</summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skidfire-click-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // xdotool's click sends press and release together: both reach the game in one event poll.
    [SkippableFact]
    public void A_click_whose_press_and_release_come_in_one_frame_still_presses_the_button()
    {
        Display.Require();
        Skip.If(Xdotool("version") is null, "xdotool is not installed (.ci/run installs it)");
        System.Numerics.Vector2 play;
        // NameSet is set here and again in the real game's store, so that both show the menu in
        // the same state and the button's position carries over.
        using (var home = HeadlessGame.Start(SceneNames.Home, p => p.SetInt(PrefKeys.NameSet, 1)))
        {
            home.Step();
            play = UiSystem.Of(home.Host).FindScreenCenter("PlayButton");
        }
        using (var store = PreferenceStore.Open(Path.Combine(_data, PreferenceStore.FileName), new EngineLog(), TimeProvider.System))
            store.SetInt(PrefKeys.NameSet, 1);

        var result = GameProcess.Run(["--scene", "Home", "--frames", "150", "--fps-cap", "30", "--data-dir", _data], whileRunning: game =>
        {
            // Polls until the window exists, but gives up after 30 seconds or as soon as the game
            // has exited.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (string.IsNullOrWhiteSpace(Xdotool("search", "--name", "^Skidfire$")) && DateTime.UtcNow < deadline && !game.HasExited)
                Thread.Sleep(200);
            // At 30 frames a second, 150 frames last at least about 5 seconds, so a click one
            // second after the window is found still falls within the run.
            Thread.Sleep(1000);
            // The mouse is moved in screen coordinates, so the position fits only while the
            // window's top left corner is at the screen's origin.
            Xdotool("mousemove", ((int)play.X).ToString(), ((int)play.Y).ToString(), "click", "1");
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        // Play opens the garage, which marks the first car as owned.
        using var reopened = PreferenceStore.Open(Path.Combine(_data, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
        Assert.Equal(1, reopened.GetInt(PrefKeys.Car(0)));
        Assert.DoesNotContain("may be missed", File.ReadAllText(Path.Combine(_data, "skidfire.log")));
    }

    /// <summary>
    /// Returns what xdotool printed, or null if it could not be started. A search without a match
    /// gives empty output, which the polling loop treats as "not yet".
    /// </summary>
    private static string? Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // never exit.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

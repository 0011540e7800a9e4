using System.Diagnostics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Attack.Tests;

/// <summary>The window's devices missing or lost: no sound device, a display that goes away mid-race.</summary>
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
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb"), "needs Xvfb");
        int number = Enumerable.Range(140, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        })!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            var killer = Task.Run(() =>
            {
                Thread.Sleep(4000);
                server.Kill();
            });
            var result = _game.Run(["--level", "1", "--autopilot", "--data-dir", _game.DataDir], display: $":{number}", timeoutSeconds: 30);
            killer.Wait();

            Assert.NotEqual(0, result.ExitCode);
            using var store = PreferenceStore.Open(Path.Combine(_game.DataDir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System);
            Assert.Null(store.RecoveryNotice);
            Assert.Equal(1, store.GetInt(PrefKeys.Level));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }
}

using System.Diagnostics;
using Raylib_cs;
using Skidfire.Desktop.Audio;
using Skidfire.Desktop.Demo;
using Skidfire.Desktop.Device;
using Skidfire.Desktop.Diagnostics;
using Skidfire.Desktop.Rendering;
using Skidfire.Desktop.Window;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop;

/// <summary>
/// The executable's main loop: sample input, run one frame of the game, draw it; plus the window's
/// own keys (fullscreen, F12 screenshots) and the command-line runs that stop after N frames.
/// </summary>
public static class DesktopGame
{
    /// <summary>Frames left out of the printed timing summary while shaders and meshes warm up.</summary>
    private const int WarmupFrames = 30;

    public static int Run(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"skidfire: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (GameWindow.CannotOpenReason(System.Environment.GetEnvironmentVariable) is { } reason)
        {
            Console.Error.WriteLine($"skidfire: {reason}");
            return 1;
        }
        return Play(options);
    }

    private static int Play(LaunchOptions options)
    {
        var content = ContentFolder.Locate();
        var log = new EngineLog();
        void Log(string line)
        {
            log.Write(line);
            Console.WriteLine(line);
        }

        using var window = GameWindow.Open(options.FrameCap);
        using var host = new GameHost(new GameHostOptions([DemoScene.Create(content)], Seed: 1) { Log = log });
        var shake = new CameraShake();
        var device = new DesktopDevice(log, new UrlOpener(log), shake, () => host.Clock.RealTime);
        host.Register(device);
        using var particles = new ParticleDrawer();
        using var renderer = new SceneRenderer(particles);
        using var fonts = new FontSet(Log);
        using var audio = new RaylibAudio(SoundSynth.All(), () => renderer.View?.Position, log);
        host.Register(audio);
        if (!audio.IsAvailable) Console.WriteLine("audio: no sound device; the game runs silently");

        device.QualityLevel = options.Quality ?? 3;
        renderer.Quality = QualityLevels.Get(device.QualityLevel);
        device.QualityChanged += level => renderer.Quality = QualityLevels.Get(level);
        window.FocusChanged += focused => log.Write(focused ? "window: focus back" : "window: focus lost");

        host.Scenes.Load(0);
        host.Frame(0f);
        audio.PlayLoop(audio.Clips[ClipNames.MusicLoop], 0.5f);

        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!window.CloseRequested && !device.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)Math.Min(now - last, 0.25);
            last = now;
            if (frame > 0) stats.Add(realDelta);

            window.Update();
            host.Frame(realDelta);
            audio.Update();

            renderer.ViewOffset = shake.Offset(host.Clock.RealTime);
            particles.Clear();
            renderer.RenderOffscreen(host);
            Raylib.BeginDrawing();
            renderer.Present(host);
            if (options.ShowFrameTimes) FrameOverlay.Draw(stats, fonts.Regular, device.QualityLevel, renderer.ItemsDrawn);
            Raylib.EndDrawing();
            frame++;

            if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                var folder = Screenshot.PicturesFolder(System.Environment.GetEnvironmentVariable);
                Screenshot.Save(Screenshot.NewFileIn(folder, DateTime.Now), Log);
            }
            if (options.FrameLimit is { } limit && frame >= limit)
            {
                if (options.ScreenshotPath is { } path && !Screenshot.Save(path, Log)) return 3;
                break;
            }
        }

        if (options.ShowFrameTimes)
        {
            var (median, p99, frames) = stats.Run(WarmupFrames);
            Console.WriteLine($"frame time over {frames} frames at quality {device.QualityLevel}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
                $"median {median:0.00} ms ({1000f / MathF.Max(median, 0.001f):0} fps), p99 {p99:0.00} ms");
        }
        return 0;
    }
}

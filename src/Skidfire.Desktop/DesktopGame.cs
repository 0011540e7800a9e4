using System.Diagnostics;
using Raylib_cs;
using Skidfire.Desktop.Audio;
using Skidfire.Desktop.Demo;
using Skidfire.Desktop.Device;
using Skidfire.Desktop.Diagnostics;
using Skidfire.Desktop.Input;
using Skidfire.Desktop.Rendering;
using Skidfire.Desktop.Window;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Services;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop;

/// <summary>
/// The executable's main loop: sample input, run one frame of the game, draw it (world, interface,
/// overlay); plus the window's own keys (fullscreen, F12 screenshots) and runs that stop after N frames.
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
        try
        {
            return Play(options);
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine($"skidfire: {e.Message}");
            return 2;
        }
    }

    private static int Play(LaunchOptions options)
    {
        var content = ContentFolder.Locate();
        var log = new EngineLog();
        void Say(string line)
        {
            log.Write(line);
            Console.WriteLine(line);
        }

        using var window = GameWindow.Open(options.FrameCap);
        using var host = options.Course is { } course ? CourseScene.Start(content, course, log) : DemoScene.Start(content, log);
        var shake = new CameraShake();
        var device = new DesktopDevice(log, new UrlOpener(log), shake, () => host.Clock.RealTime);
        host.Register<IDevice>(device);
        using var particles = new ParticleDrawer();
        using var renderer = new SceneRenderer(particles);
        using var fonts = new FontSet(Say);
        var ui = new UiRenderer(fonts);
        var audio = new RaylibAudio(SoundSynth.All(), AudioClips.Of(host), () => renderer.View?.Position, log);
        host.Register<IAudioBackend>(audio);
        if (!audio.IsAvailable) Console.WriteLine("audio: no sound device; the game runs silently");
        var input = new RaylibInput(InputState.Of(host));
        window.FocusChanged += focused =>
        {
            if (!focused) input.FocusLost();
            log.Write(focused ? "window: focus back" : "window: focus lost");
        };

        void ApplyQuality(int level)
        {
            var settings = QualityLevels.Get(level);
            renderer.Quality = settings;
            ParticleSettings.Of(host).Density = settings.ParticleFraction;
        }
        device.QualityChanged += ApplyQuality;
        device.QualityLevel = options.Quality ?? device.QualityLevel;
        ApplyQuality(device.QualityLevel);
        var music = audio.PlayLoop(AudioClips.Of(host).Get(ClipNames.MusicLoop), 0.45f);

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
            input.Sample();
            UiSystem.Of(host).SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.Frame(realDelta);
            audio.Update();

            renderer.ViewOffset = shake.Offset(host.Clock.RealTime);
            renderer.RenderOffscreen(host);
            Raylib.BeginDrawing();
            renderer.Present(host);
            ui.Draw(host);
            if (options.ShowFrameTimes) FrameOverlay.Draw(stats, fonts.Regular, device.QualityLevel, renderer.ItemsDrawn, particles.Drawn);
            Raylib.EndDrawing();
            frame++;

            if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                var folder = Screenshot.PicturesFolder(System.Environment.GetEnvironmentVariable);
                Screenshot.Save(Screenshot.NewFileIn(folder, DateTime.Now), Say);
            }
            if (options.FrameLimit is { } limit && frame >= limit)
            {
                if (options.ScreenshotPath is { } path && !Screenshot.Save(path, Say)) return 3;
                break;
            }
        }
        music.Stop();

        if (options.ShowFrameTimes)
        {
            var (median, p99, frames) = stats.Run(WarmupFrames);
            Console.WriteLine($"frame time over {frames} frames at quality {device.QualityLevel}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
                $"median {median:0.00} ms ({1000f / MathF.Max(median, 0.001f):0} fps), p99 {p99:0.00} ms");
        }
        return 0;
    }
}

using System.Diagnostics;
using Raylib_cs;
using Skidfire.Desktop.Audio;
using Skidfire.Desktop.Showcase;
using Skidfire.Desktop.Device;
using Skidfire.Desktop.Diagnostics;
using Skidfire.Desktop.Input;
using Skidfire.Desktop.Rendering;
using Skidfire.Desktop.Window;
using Skidfire.Game.Frontend;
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
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine($"skidfire: {e.Message}");
            return 2;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"skidfire: {e.Message}");
            return 1;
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
        using var particles = new ParticleDrawer();
        using var renderer = new SceneRenderer(particles);
        using var fonts = new FontSet(Say);
        var ui = new UiRenderer(fonts);
        using var audio = new RaylibAudio(SoundSynth.All(), () => renderer.View?.Position, log);
        if (!audio.IsAvailable) Console.WriteLine("audio: no sound device; the game runs silently");
        var shake = new CameraShake();
        GameHost? running = null;
        var device = new DesktopDevice(log, new UrlOpener(log), shake, () => running?.Clock.RealTime ?? 0.0);

        bool showcasing = options.Course is not null || options.Lineup;
        using var game = !showcasing
            ? GameSession.Open(options.DataDir, device, audio, log, options.Seed ?? System.Environment.TickCount, options.Scene, options.Level, options.Car, options.Autopilot)
            : null;
        using var showcase = options.Course is { } course ? CourseScene.Start(content, course, log)
            : options.Lineup ? CarLineup.Start(content, options.Car, log) : null;
        var host = running = game?.Host ?? showcase!;
        if (showcase is not null)
        {
            host.Register<IDevice>(device);
            host.Register<IAudioBackend>(audio);
        }
        audio.AddClipsTo(AudioClips.Of(host));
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
        // The game plays its own music per scene; the showcase has none of its own.
        var music = showcase is null ? null : audio.PlayLoop(AudioClips.Of(host).Get(ClipNames.MusicLoop), 0.45f);

        var stats = new FrameStats();
        var updates = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!window.CloseRequested && !device.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)Math.Min(now - last, 0.25);
            last = now;
            if (frame > 0) stats.Add(realDelta);

            input.Sample();
            UiSystem.Of(host).SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double updateStart = clock.Elapsed.TotalSeconds;
            host.Frame(realDelta);
            updates.Add((float)(clock.Elapsed.TotalSeconds - updateStart));
            window.Update(InputState.Of(host));

            renderer.ViewOffset = shake.Offset(host.Clock.RealTime);
            renderer.RenderOffscreen(host);
            Raylib.BeginDrawing();
            renderer.Present(host);
            ui.Draw(host);
            if (options.ShowFrameTimes) FrameOverlay.Draw(stats, fonts.Regular(FrameOverlay.FontSize), device.QualityLevel, renderer.ItemsDrawn, particles.Drawn);
            Raylib.EndDrawing();
            frame++;

            if (InputState.Of(host).WasPressed(Key.F12))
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
        music?.Stop();

        if (options.ShowFrameTimes)
        {
            var (median, p99, frames) = stats.Run(WarmupFrames);
            var (updateMedian, updateP99, _) = updates.Run(WarmupFrames);
            Console.WriteLine($"frame time over {frames} frames at quality {device.QualityLevel}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
                $"median {median:0.00} ms ({1000f / MathF.Max(median, 0.001f):0} fps), p99 {p99:0.00} ms; game update median {updateMedian:0.00} ms, p99 {updateP99:0.00} ms");
        }
        return 0;
    }
}

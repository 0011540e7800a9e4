/*
 * Starts the program from its command line, either as a game session or as a showcase scene, and
 * returns the process exit code. Run settles everything that can be refused without opening
 * anything, then hands over to Play and turns the exceptions it expects into a message and a code.
 * Play builds its services in dependency order, with closures over locals filled in later where
 * two parts need each other, then loops until the window closes, the device asks to quit or a
 * frame limit is reached. Its using declarations release everything in reverse order on every way
 * out.
 */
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
using Skidfire.Game.Scenes;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Services;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop;

/// <summary>
/// The executable's main loop: sample input, run one frame of the game, draw it (world, interface,
/// overlay); plus the window's own keys (fullscreen, F12 screenshots) and runs that stop after N frames.
/// </summary>
public static class DesktopGame
{
    /// <summary>
    /// Given to the host in place of the measured time under options.FixedStep, so 600 frames are
    /// 10 s of steps however long they took. The frame statistics still use measured time.
    /// </summary>
    private const float FixedStepSeconds = 1f / 60f;

    /// <summary>
    /// Exit codes: 0 for help or a normal end, 1 when the window cannot open or on an I/O failure,
    /// 2 for bad arguments or content, 3 when the screenshot asked for at the end of a limited run
    /// cannot be saved.
    /// </summary>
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
        // Asked before Play, so a refusal here comes before the sound device or a game session is
        // opened.
        if (GameWindow.CannotOpenReason(System.Environment.GetEnvironmentVariable) is { } reason)
        {
            Console.Error.WriteLine($"skidfire: {reason}");
            return 1;
        }
        try
        {
            // DirectoryNotFoundException is itself an IOException, so the filtered catch must stay
            // first: swapped, a missing folder would return 1 instead of 2.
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
        var glyphs = FontSet.Rasterise();
        var log = new EngineLog();
        var timeline = new StartupTimeline(log);
        var content = ContentFolder.Locate();
        void Say(string line)
        {
            log.Write(line);
            Console.WriteLine(line);
        }

        // Null until the renderer exists. The audio's listener closure reads it on each call, and
        // with no listener a positioned sound plays at distance 0, unfaded.
        SceneRenderer? drawing = null;
        // Opened early so that its clips are made on other cores while the rest starts. Being
        // declared before the session, it is also disposed after it.
        using var audio = new RaylibAudio(ClipNames.All, SoundSynth.All, () => drawing?.View?.Position, log);
        timeline.Mark("audio open");
        if (!audio.IsAvailable) Console.WriteLine("audio: no sound device; the game runs silently");
        var shake = new CameraShake();
        // Lets the device read the clock of a host that is created after it; until the assignment
        // below it reads 0.
        GameHost? running = null;
        var device = new DesktopDevice(log, new UrlOpener(log), shake, () => running?.Clock.RealTime ?? 0.0);

        bool showcasing = options.Course is not null || options.Lineup;
        using var game = !showcasing
            ? GameSession.Open(options.DataDir, device, audio, log, options.Seed ?? System.Environment.TickCount, options.Scene, options.Level, options.Car, options.Autopilot)
            : null;
        // Exactly one of game and showcase is non-null, which the choice of host below relies on.
        // A course wins over the line-up when both are asked for.
        using var showcase = options.Course is { } course ? CourseScene.Start(content, course, log)
            : options.Lineup ? CarLineup.Start(content, options.Car, log) : null;
        game?.Host.Get<GameContent>().CheckSounds(ClipNames.All);
        var host = running = game?.Host ?? showcase!;
        timeline.Mark("game started");
        if (showcase is not null)
        {
            host.Register<IDevice>(device);
            host.Register<IAudioBackend>(audio);
        }
        // Must precede the lookup of the music clip below, which finds it by name in this
        // registry.
        audio.AddClipsTo(AudioClips.Of(host));
        var settings = game is null ? null : SettingsStore.Of(host);

        // Raylib can create textures and shaders only once a window has made the graphics context,
        // so the drawing objects come after this and, disposed in reverse, go before it. A
        // showcase has no settings and gets vertical sync.
        using var window = GameWindow.Open(DisplayOptions.LastWindow(settings), settings?.Get(DisplaySettings.VSync) ?? true);
        timeline.Mark("window open");
        using var particles = new ParticleDrawer();
        using var renderer = new SceneRenderer(particles);
        drawing = renderer;
        using var fonts = new FontSet(glyphs, Say);
        using var ui = new UiRenderer(fonts);
        timeline.Mark("fonts ready");
        using var display = new DisplayOptions(window, renderer, settings, log, options.FrameCap, options.ShowFrameTimes);
        var input = new RaylibInput(InputState.Of(host));
        device.Rumble = input.Rumble;
        if (!MouseButtonHook.TryInstall(out var unhooked)) log.Write($"input: a click shorter than a frame may be missed ({unhooked})");
        window.FocusChanged += focused =>
        {
            if (!focused) input.FocusLost();
            log.Write(focused ? "window: focus back" : "window: focus lost");
        };

        void ApplyQuality(int level)
        {
            var quality = QualityLevels.Get(level);
            renderer.Quality = quality;
            ParticleSettings.Of(host).Density = quality.ParticleFraction;
        }
        device.QualityChanged += ApplyQuality;
        if (options.Quality is { } pinned) device.PinQuality(pinned);
        // Applies the level in force now, whether or not pinning raised the event.
        ApplyQuality(device.QualityLevel);
        // The game plays its own music per scene; the showcase has none of its own.
        var music = showcase is null ? null : audio.PlayLoop(AudioClips.Of(host).Get(ClipNames.MusicLoop), 0.45f);

        // The whole run's figures only for --fps: without it they would only grow.
        var stats = new FrameStats(keepsRun: options.ShowFrameTimes);
        var summary = options.ShowFrameTimes ? new RunSummary() : null;
        var overlay = new FrameOverlay();
        var firstFrames = new FirstFrames(Process.GetCurrentProcess().StartTime);
        var compaction = new HeapCompaction();
        var typeTests = new TypeTestCache();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var cpu = System.Environment.CpuUsage.TotalTime;
        var phase = FramePhase.Other;
        int raceFrames = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!window.CloseRequested && !device.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            // Capped, so after a long stall the game moves on by LongestFrame at most. The
            // statistics get the capped value too.
            float realDelta = (float)Math.Min(now - last, Clock.LongestFrame);
            last = now;
            // The time measured here belongs to the previous turn, and phase and the renderer's
            // counts still describe that frame. The first turn has none to report, and the last
            // drawn is not added: a limit of 100 frames gives 99 samples.
            if (frame > 0)
            {
                stats.Add(realDelta);
                if (summary is not null)
                {
                    // The frame just drawn, counted on every thread (physics workers and audio included).
                    long total = GC.GetTotalAllocatedBytes(precise: true);
                    var cpuNow = System.Environment.CpuUsage.TotalTime;
                    summary.Add(phase, realDelta, renderer.DrawCalls, renderer.Triangles, total - allocated, (float)(cpuNow - cpu).TotalSeconds);
                    allocated = total;
                    cpu = cpuNow;
                }
            }

            window.TrackFocus();
            // Sampled before the host's frame, so that the game acts on this turn's input and not
            // the last one's.
            input.Sample();
            UiSystem.Of(host).SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double updateStart = clock.Elapsed.TotalSeconds;
            host.Frame(options.FixedStep ? FixedStepSeconds : realDelta);
            summary?.AddUpdate((float)(clock.Elapsed.TotalSeconds - updateStart));
            window.Update(InputState.Of(host));
            display.AfterFrame();

            renderer.ViewOffset = shake.Offset(host.Clock.RealTime);
            // The scene a load is building, else the open one (a scene opened at once, as a level from the
            // command line is): what it draws is made and uploaded before its race, not in it.
            var opening = host.Scenes.Upcoming ?? host.Scenes.Active;
            renderer.Preload(opening);
            ui.Preload(opening);
            typeTests.Fill(opening);
            // Drawn before BeginDrawing, outside the screen's own pass; Present then comes first
            // within it, so the interface and the overlay lie on top.
            renderer.RenderOffscreen(host);
            Raylib.BeginDrawing();
            renderer.Present(host);
            ui.Draw(host);
            if (display.ShowFrameTimes) overlay.Draw(stats, fonts.Regular(FrameOverlay.FontSize), device.QualityLevel, renderer.ItemsDrawn, particles.Drawn);
            Raylib.EndDrawing();
            frame++;
            phase = FramePhases.Of(host);
            // Counts race frames only, so a RaceFrames limit is not used up by menus or loading.
            if (phase == FramePhase.Race) raceFrames++;
            if (firstFrames.Drawn(host.Scenes.Active.Name) is { } line)
            {
                timeline.Note(line);
                if (options.ShowFrameTimes) Console.WriteLine(line);
            }
            compaction.AfterFrame(host.Scenes.Active);

            if (InputState.Of(host).WasPressed(Key.F12))
            {
                var folder = Screenshot.PicturesFolder(System.Environment.GetEnvironmentVariable);
                Screenshot.Save(Screenshot.NewFileIn(folder, DateTime.Now), Say);
            }
            // Whichever limit is met first ends the run. The requested screenshot is taken only
            // here, so closing the window earlier leaves none, and a failed save returns without
            // printing the summary.
            if ((options.FrameLimit is { } limit && frame >= limit) || (options.RaceFrames is { } raceLimit && raceFrames >= raceLimit))
            {
                if (options.ScreenshotPath is { } path && !Screenshot.Save(path, Say)) return 3;
                break;
            }
        }
        // Only marks the loop as stopped; the audio thread releases its stream, or the audio's
        // Dispose does after joining that thread.
        music?.Stop();

        if (summary is not null)
        {
            var (median, p99, frames) = stats.Run(RunSummary.WarmupFrames);
            var (updateMedian, updateP99) = summary.Updates();
            // Frames per second come from the median, 16.67 ms giving 60; the floor of 0.001 ms
            // keeps a zero median from dividing by zero.
            Console.WriteLine($"frame time over {frames} frames at quality {device.QualityLevel}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
                $"median {median:0.00} ms ({1000f / MathF.Max(median, 0.001f):0} fps), p99 {p99:0.00} ms; game update median {updateMedian:0.00} ms, p99 {updateP99:0.00} ms; " +
                $"world drawn at {renderer.WorldSize.Width}x{renderer.WorldSize.Height}");
            foreach (var line in summary.Lines(device.QualityLevel, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Console.WriteLine(line);
            Console.WriteLine(MemoryUse.Line());
        }
        return 0;
    }
}

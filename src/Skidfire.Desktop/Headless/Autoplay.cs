using System.Diagnostics;
using System.Globalization;
using Skidfire.Desktop.Audio;
using Skidfire.Game;
using Skidfire.Game.Scenes;
using Skidfire.Game.Race;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Desktop.Headless;

/// <summary>
/// <c>skidfire --headless --autoplay N [--car I] [--seed S] [--data-dir DIR]</c>: races level N without a
/// window as a player meets it, the player's car on autopilot, against the progress store in DIR (the
/// usual data folder when not given), and prints one JSON line with the result.
/// </summary>
public static class Autoplay
{
    public const string Usage = "usage: skidfire --headless --autoplay LEVEL [--car INDEX] [--seed S] [--data-dir DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        if (!TryParse(args, out var options, out string? problem))
        {
            errors.WriteLine($"skidfire --autoplay: {problem}");
            errors.WriteLine(Usage);
            return 2;
        }
        using var log = new EngineLog();
        try
        {
            var content = ContentFolder.Locate();
            using var files = DataFiles.Open(options.DataDir, log);
            // No window to show the player's notices in: they go to the error stream, each once.
            if (files.Store.RecoveryNotice is { } notice) errors.WriteLine($"skidfire --autoplay: {notice}");
            bool told = false;
            files.Store.WriteFailed += _ =>
            {
                if (!told) errors.WriteLine($"skidfire --autoplay: {PreferenceStore.WriteFailedNotice}");
                told = true;
            };
            // A player reaches the race through the splash, which starts the analytics service.
            files.Analytics.Start();
            var services = new GameServices(files.Store, files.Analytics, new HeadlessDevice(log), new SilentAudio(), content);

            var watch = Stopwatch.StartNew();
            using var run = RaceAutoplay.Start(services, options.Level, options.Car, options.Seed, log: log);
            run.Host.Get<GameContent>().CheckSounds(ClipNames.All);
            // What reading the content left behind goes before the level is built on the first step: its
            // course and the physics' tree of its triangles were made beside it, and the run's peak was ~2 MiB
            // higher. The later collections it saves pay for it.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            var result = run.Run();
            output.WriteLine(result.ToJson(watch.Elapsed.TotalSeconds));
            return result.Outcome == AutoplayResult.Completed ? 0 : 1;
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"skidfire --autoplay: {e.Message}");
            return 2;
        }
    }

    private sealed record Options(int Level, int Car, int Seed, string? DataDir);

    private static bool TryParse(IReadOnlyList<string> args, out Options options, out string? problem)
    {
        // Level 0 is only a filler: the level is gathered in a nullable local, so a missing
        // --autoplay can be told apart, and is copied in at the end.
        options = new Options(0, 0, 1, null);
        problem = null;
        int? level = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "--headless") continue;
            if (arg is not ("--autoplay" or "--car" or "--seed" or "--data-dir"))
            {
                problem = $"unknown option {arg}";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                problem = $"{arg} needs a value";
                return false;
            }
            // Takes the next argument whatever it looks like and steps past it: "--car --seed" is
            // refused because "--seed" is not a number. A repeated option keeps its last value.
            string value = args[++i];
            // A value that fails its guard falls through to the error cases: "--autoplay 16"
            // reaches default and is told the level range, while a bad seed has its own message.
            switch (arg)
            {
                case "--autoplay" when Whole(value) is { } n && n is >= 1 and <= 15:
                    level = n;
                    break;
                case "--car" when Whole(value) is { } car:
                    options = options with { Car = car };
                    break;
                case "--seed" when Whole(value) is { } seed:
                    options = options with { Seed = seed };
                    break;
                case "--data-dir" when value.Length > 0:
                    options = options with { DataDir = value };
                    break;
                case "--seed":
                    problem = "--seed needs a whole number of at least 0";
                    return false;
                default:
                    problem = $"{arg} does not take '{value}'" + (arg == "--autoplay" ? " (a level from 1 to 15)" : "");
                    return false;
            }
        }
        if (level is null)
        {
            problem = "--autoplay needs a level from 1 to 15";
            return false;
        }
        options = options with { Level = level.Value };
        return true;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1", "+3" and " 3" give null, as does a number
    /// above int.MaxValue. A result is therefore never negative.
    /// </summary>
    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>No screen to shake and no browser to open: the device a headless race needs.</summary>
    private sealed class HeadlessDevice(EngineLog log) : IDevice
    {
        private int _quality = 3;

        public int SleepTimeout { get; set; }

        public int QualityLevel
        {
            get => _quality;
            set
            {
                // Clamped before the comparison, so an out-of-range value that lands on the
                // current level raises no event. The field is set before the event, so a handler
                // that reads QualityLevel sees the new level.
                int level = QualityRange.Clamp(value, log);
                if (level == _quality) return;
                _quality = level;
                QualityChanged?.Invoke(level);
            }
        }

        public event Action<int>? QualityChanged;

        public void Vibrate() { }

        public bool OpenUrl(string url) => false;

        public void Quit() { }
    }
}

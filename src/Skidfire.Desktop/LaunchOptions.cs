/*
 * Turns the command line into an immutable set of options, or into one error message. Parse walks
 * the arguments once, left to right; each case takes its value through the local function Value,
 * checks it, and stores it in a fresh copy of the record. The first mistake ends the walk through
 * Fail, so a caller gets either complete options with a null error, or null with a message.
 * Options that exclude each other are compared only after the walk, which makes their order
 * irrelevant.
 */
using System.Globalization;

namespace Skidfire.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The ranges and defaults in this text are typed by hand and repeated in Parse and its
    /// messages, so a changed limit has to be changed in each place. The closing quotes'
    /// indentation is stripped from every line.
    /// </summary>
    public const string Usage = """
        usage: skidfire [options]
          --frames N          run N frames, then exit
          --race-frames N     run until N frames of a race have been drawn, then exit
          --screenshot FILE   write a PNG of the last frame to FILE (with --frames; 60 frames by default)
          --fps               show frame times (current, median, 99th percentile); print a summary at exit
          --fps-cap N         frames per second at most for this run (0 for no cap; the settings' cap otherwise)
          --quality N         graphics quality 0 (lowest) to 5 for this run
          --fixed-step        each frame moves the game on by 1/60 s however long it took, so that two
                              runs show the same frames (to compare pictures and timings)
          --course NAME       watch eight AI cars race on a course (e.g. figure-eight)
          --lineup            the garage's cars side by side; with --car I, car I on a turntable
          --scene NAME        start the game at this scene of its build list (e.g. GamePlay)
          --level N           start a race of level N (1 to 15) at once
          --car I             with --level: race the garage's car I (from 0)
          --autopilot         with --level: the player's car drives itself and fires its pickups
          --data-dir DIR      keep progress, log and analytics in DIR
          --seed S            seed of the run's random source (a new one each run by default)
          --headless ...      run without a window: --course NAME [--cars 8 --laps 1 --seed S],
                              or --autoplay N [--car I] [--seed S] [--data-dir DIR]
          --help              show this text
        """;

    /// <summary>
    /// Applies only when a screenshot is asked for without --frames; Usage states the same number
    /// in words.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// The nullable options stay null when their argument is absent, which keeps a given 0 apart
    /// from no value: --seed 0 stores 0, no --seed leaves null.
    /// </summary>
    public int? Frames { get; init; }
    public int? RaceFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool ShowFrameTimes { get; init; }
    public bool FixedStep { get; init; }
    /// <summary>The cap for this run; null leaves it to the settings.</summary>
    public int? FrameCap { get; init; }
    public int? Quality { get; init; }
    public string? Course { get; init; }
    public bool Lineup { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Car { get; init; }
    public bool Autopilot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>Reads the arguments; a mistake gives a message naming the argument and no options.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each case replaces this with a changed copy, so when an option is repeated the last one
        // wins: --level 2 --level 5 gives 5.
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current one and moves the loop's index past it, so the
            // value is not read again as an option. Call it once per case, as a second call would
            // consume another argument.
            string? Value()
            {
                // A following argument that starts with two dashes counts as the next option, not
                // as a value: --frames --fps reports missing frames. A single dash passes, so -5
                // is taken here and then refused by Int.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--frames":
                    if (Int(Value(), 1, int.MaxValue) is not { } frames) return Fail(out error, "--frames needs a whole number of at least 1");
                    options = options with { Frames = frames };
                    break;
                case "--race-frames":
                    if (Int(Value(), 1, int.MaxValue) is not { } raceFrames) return Fail(out error, "--race-frames needs a whole number of at least 1");
                    options = options with { RaceFrames = raceFrames };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return Fail(out error, "--screenshot needs a file name");
                    // The ending is compared without regard to case, so shot.PNG passes.
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--screenshot writes PNG files; '{path}' does not end in .png");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--fps":
                    options = options with { ShowFrameTimes = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--fps-cap":
                    // Zero is a real value here, meaning no cap, while null leaves the choice to
                    // the settings.
                    if (Int(Value(), 0, 1000) is not { } cap) return Fail(out error, "--fps-cap needs a whole number from 0 (no cap) to 1000");
                    options = options with { FrameCap = cap };
                    break;
                case "--quality":
                    if (Int(Value(), 0, 5) is not { } quality) return Fail(out error, "--quality needs a level from 0 to 5");
                    options = options with { Quality = quality };
                    break;
                case "--course":
                    if (Value() is not { Length: > 0 } course) return Fail(out error, "--course needs a course name");
                    // The name becomes a file name under content/: plain names only.
                    if (!course.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_'))
                        return Fail(out error, $"--course '{course}' is not a course name (lower-case letters, digits, '-' and '_')");
                    options = options with { Course = course };
                    break;
                case "--lineup":
                    options = options with { Lineup = true };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name");
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    if (Int(Value(), 1, 15) is not { } level) return Fail(out error, "--level needs a level from 1 to 15");
                    options = options with { Level = level };
                    break;
                case "--car":
                    // The upper bound only limits the number read; the index is not compared with
                    // the garage's size here.
                    if (Int(Value(), 0, 99) is not { } car) return Fail(out error, "--car needs a car index from 0");
                    options = options with { Car = car };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    if (Int(Value(), 0, int.MaxValue) is not { } seed) return Fail(out error, "--seed needs a whole number of at least 0");
                    options = options with { Seed = seed };
                    break;
                case "--help" or "-h":
                    // Help does not stop the walk, so a mistake in a later argument still gives an
                    // error instead of options.
                    options = options with { Help = true };
                    break;
                default:
                    // --headless, --autoplay, --cars and --laps have no case above and would end
                    // here; Program.Main looks for --headless before anything else.
                    return Fail(out error, $"unknown argument '{arg}'");
            }
        }
        // Counts how many of the three were given: --course a --scene b makes 2 and fails, while
        // --course twice still makes 1.
        if ((options.Course is not null ? 1 : 0) + (options.Scene is not null ? 1 : 0) + (options.Lineup ? 1 : 0) > 1)
            return Fail(out error, "--course, --scene and --lineup each choose what to show; give one");
        return options;
    }

    /// <summary>
    /// Gives null for missing, malformed, overflowing or out-of-range text alike, so callers need
    /// one test. NumberStyles.None admits digits only: "+5", " 5" and "1,000" all fail, whatever
    /// the system's culture.
    /// </summary>
    private static int? Int(string? text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;

    /// <summary>
    /// Sets the message and returns null in one expression, which lets a case leave Parse with a
    /// single return statement.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}

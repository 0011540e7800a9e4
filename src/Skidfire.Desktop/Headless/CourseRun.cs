/*
 * Runs a race of AI cars from command-line options and reports it as JSON lines for another
 * program to read. Options.Parse checks every argument before any content is touched, and
 * CourseTrial then simulates up to the time limit. Run reads each car's figures from lists that
 * share the car's index. It returns 0 when all cars finished, 1 when not, and 2 for bad arguments
 * or unusable content.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Desktop.Headless;

/// <summary>
/// <c>skidfire --headless --course NAME --cars N --laps L --seed S [--handling a,b,…] [--max-seconds T] [--threads]</c>:
/// AI cars race on a course without a window; one JSON line per car, then a summary line.
/// </summary>
public static partial class CourseRun
{
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        Options options;
        // Parsing has a try of its own, so the usage text follows only a mistake in the arguments;
        // an ArgumentException from the trial is not caught here.
        try
        {
            options = Options.Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine($"skidfire --headless: {e.Message}");
            errors.WriteLine("usage: skidfire --headless --course NAME [--cars 8] [--laps 1] [--seed 1] [--handling a,b] [--max-seconds 600] [--threads]");
            return 2;
        }
        try
        {
            var watch = Stopwatch.StartNew();
            using var trial = CourseTrial.Start(ContentFolder.Locate(), options.Course, options.Cars, options.Laps, options.Seed, options.Handling, options.Threads);
            trial.Run(options.MaxSeconds);
            // Read before the lines are written, so wallSeconds covers loading and simulation but
            // not printing.
            double wall = watch.Elapsed.TotalSeconds;
            for (int i = 0; i < trial.Cars.Count; i++)
            {
                // NaN marks a car without a finish time. JSON has no NaN, so such a car gets
                // "finished":false and "time":null.
                bool finished = !float.IsNaN(trial.FinishTimes[i]);
                var ai = trial.Cars[i].GetComponent<AiDriver>();
                // Doubled braces print as single ones. The invariant culture keeps the decimal
                // point, since a comma as in 12,34 would break the JSON.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"car\":{i},\"handling\":\"{trial.Cars[i].Handling.Name}\",\"finished\":{(finished ? "true" : "false")},\"time\":{(finished ? trial.FinishTimes[i].ToString("0.00", CultureInfo.InvariantCulture) : "null")},\"recoveries\":{ai?.Recoveries ?? 0},\"respawns\":{ai?.Respawns ?? 0},\"longestStuckSeconds\":{trial.LongestStuckSeconds[i]:0.00}}}"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"summary\":true,\"course\":\"{options.Course}\",\"seed\":{options.Seed},\"allFinished\":{(trial.AllFinished ? "true" : "false")},\"simulatedSeconds\":{trial.SimulatedSeconds:0.00},\"wallSeconds\":{wall:0.000}}}"));
            return trial.AllFinished ? 0 : 1;
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException)
        {
            errors.WriteLine($"skidfire --headless: {e.Message}");
            return 2;
        }
    }

    /// <summary>
    /// The first character must be a letter or digit, so "desert-2" passes, while "../x", "Desert"
    /// and "--laps" (an option whose value was forgotten) do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9_-]*$")]
    private static partial Regex ContentName();

    private sealed record Options(string Course, int Cars, int Laps, int Seed, IReadOnlyList<string> Handling, float MaxSeconds, bool Threads)
    {
        public static Options Parse(IReadOnlyList<string> args)
        {
            string? course = null;
            int cars = 8, laps = 1, seed = 1;
            float maxSeconds = 600f;
            bool threads = false;
            var handling = new List<string>();
            for (int i = 0; i < args.Count; i++)
            {
                // Moves the loop's own index onto the value, so the next pass starts after it.
                // When nothing follows, the index has not moved and the message names the option.
                string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--headless": break;
                    case "--course": course = Name(Value(), "--course"); break;
                    case "--cars": cars = Int(Value(), "--cars", 1, 32); break;
                    case "--laps": laps = Int(Value(), "--laps", 1, 100); break;
                    case "--seed": seed = Int(Value(), "--seed", 0, int.MaxValue); break;
                    case "--max-seconds": maxSeconds = Int(Value(), "--max-seconds", 1, 86400); break;
                    case "--threads": threads = true; break;
                    case "--handling":
                        // Empty entries are dropped and spaces trimmed: "a, b,,c" adds a, b and c.
                        // A repeated --handling adds to the list, where other repeated options
                        // replace their value.
                        foreach (var name in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) handling.Add(Name(name, "--handling"));
                        break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
            return new Options(course ?? throw new ArgumentException("--course is required"), cars, laps, seed, handling, maxSeconds, threads);
        }

        // Names become file paths under content/: plain names only.
        private static string Name(string value, string option) =>
            ContentName().IsMatch(value) ? value : throw new ArgumentException($"{option} '{value}' is not a content name (lower-case letters, digits, '-' and '_')");

        /// <summary>
        /// Both bounds are inclusive: --cars takes 32 and refuses 33. A sign parses, so "-1" fails
        /// on the range, and a number too large for an int gets the same message.
        /// </summary>
        private static int Int(string value, string option, int min, int max) =>
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
                ? v
                : throw new ArgumentException($"{option} '{value}' must be a whole number from {min} to {max}");
    }
}

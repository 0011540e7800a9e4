/*
 * Finds the executable, then starts it again and again through Child.Run and reads the figures out
 * of the text it prints. The regular expressions near the end therefore have to match the game's
 * output, and a change of wording there needs the same change here. Headless runs first; Window
 * follows only when DISPLAY is set. Both use one temporary data directory, which Run creates and
 * deletes, and add to one list of figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Bench;

/// <summary>
/// The executable as a player runs it, each run a fresh process: headless autoplay and the headless
/// course (simulated seconds per wall second of the whole process, start-up included), its peak memory,
/// and, when a display is present, the time to the first window frame and to the first Home frame, and
/// the rendered race at quality 0, 3 and 5 on three levels (median and 99th percentile of the race's
/// own frames, peak memory). The executable is $SKIDFIRE_EXE, else the published one in publish/, else
/// the Release build.
/// </summary>
public sealed partial class ProcessBench : IBench
{
    private static readonly int[] Levels = [1, 8, 15];
    /// <summary>
    /// Each quality with the fps its median must reach: 200 fps leaves 5 ms a frame, 100 fps 10 ms
    /// and 50 fps 20 ms.
    /// </summary>
    private static readonly (int Quality, double Fps)[] Ladder = [(0, 200), (3, 100), (5, 50)];

    public string Name => "process";

    public IReadOnlyList<Figure> Run()
    {
        string exe = Executable();
        Console.WriteLine($"process: {exe}");
        var figures = new List<Figure>();
        var dataDir = Directory.CreateTempSubdirectory("skidfire-bench-").FullName;
        try
        {
            Headless(exe, dataDir, figures);
            if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))) Console.WriteLine("process: no display; the window's figures are left out");
            else Window(exe, dataDir, figures);
        }
        finally
        {
            // In a finally block, so the directory also goes when a run throws on a bad exit code
            // or missing output.
            Directory.Delete(dataDir, recursive: true);
        }
        return figures;
    }

    /// <summary>
    /// Makes nine autoplay runs (three levels, three seeds) and three course runs. A rate is game
    /// seconds over wall seconds, so a 60 s race in 0.2 s is 300 x, just the limit. Start-up counts
    /// in the wall time and weighs more on short races.
    /// </summary>
    private static void Headless(string exe, string dataDir, List<Figure> figures)
    {
        var rates = new List<double>();
        // Kept across both loops, so the memory limit applies to the largest of all the headless
        // runs.
        double peak = 0;
        foreach (int level in Levels)
        {
            for (int i = 0; i < 3; i++)
            {
                var run = Child.Run(exe, ["--headless", "--autoplay", $"{level}", "--seed", $"{i + 1}", "--data-dir", dataDir]);
                double race = Number(RaceSeconds().Match(run.Output), "raceSeconds in " + run.Output);
                rates.Add(race / run.WallSeconds);
                peak = Math.Max(peak, run.PeakMiB);
                Console.WriteLine($"process: autoplay level {level} seed {i + 1}: {race:0.0} race s in {run.WallSeconds:0.000} s = {race / run.WallSeconds:0} x, peak {run.PeakMiB:0.0} MiB");
            }
        }
        figures.Add(Figure.AtLeastOf($"headless autoplay, levels {string.Join("/", Levels)}, whole process (median)", Measure.Median(rates), "x", 300));
        var courses = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            var run = Child.Run(exe, ["--headless", "--course", "figure-eight", "--cars", "8", "--laps", "10", "--seed", $"{i + 1}"]);
            double simulated = Number(Simulated().Match(run.Output), "simulatedSeconds in " + run.Output);
            courses.Add(simulated / run.WallSeconds);
            peak = Math.Max(peak, run.PeakMiB);
            Console.WriteLine($"process: course figure-eight 10 laps seed {i + 1}: {simulated:0} s in {run.WallSeconds:0.000} s = {simulated / run.WallSeconds:0} x, peak {run.PeakMiB:0.0} MiB");
        }
        figures.Add(Figure.AtLeastOf("headless course, 8 cars 10 laps, whole process (median)", Measure.Median(courses), "x", 300));
        figures.Add(Figure.AtMostOf("peak memory, headless", peak, "MiB", 45, "0.0"));
    }

    /// <summary>
    /// Times three starts up to the Home scene, then renders one race for each pair of quality and
    /// level. The preference has to be stored before the first start, since the children read the
    /// same data directory.
    /// </summary>
    private static void Window(string exe, string dataDir, List<Figure> figures)
    {
        // A returning player's start: the first-start terms dialog was closed before.
        using (var log = new EngineLog())
        using (var store = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName), log, TimeProvider.System))
            store.SetInt(PrefKeys.GdprShown, 1);
        // The using blocks above have ended, so this process has closed the store before a child
        // opens it.
        var first = new List<double>();
        var home = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            // The child is killed once the Home line arrives; without that line it runs to its own
            // end and the time becomes NaN.
            var run = Child.Run(exe, ["--fps", "--frames", "600", "--data-dir", dataDir], stopAt: "first frame of scene Home");
            first.Add(run.SecondsAt("first frame drawn") ?? double.NaN);
            home.Add(run.SecondsAt("first frame of scene Home") ?? double.NaN);
        }
        Console.WriteLine($"process: first frame {string.Join(", ", first.Select(s => s.ToString("0.000", CultureInfo.InvariantCulture)))} s; first Home frame {string.Join(", ", home.Select(s => s.ToString("0.000", CultureInfo.InvariantCulture)))} s");
        figures.Add(Figure.AtMostOf("first window frame from process start (median)", Measure.Median(first), "s", 0.35, "0.000"));
        figures.Add(Figure.AtMostOf("first Home frame from process start (median)", Measure.Median(home), "s", 1.0, "0.000"));

        // Covers all qualities and levels. NaN means that no run printed an allocation line, which
        // keeps it apart from a measured 0.
        double worstAllocation = double.NaN;
        foreach (var (quality, fps) in Ladder)
        {
            var medians = new List<double>();
            var ratios = new List<double>();
            // Starts again for each quality, because each has its own memory limit.
            double peak = 0;
            foreach (int level in Levels)
            {
                var run = Child.Run(exe, ["--level", $"{level}", "--autopilot", "--quality", $"{quality}", "--fps", "--fps-cap", "0", "--race-frames", "300", "--frames", "6000", "--seed", "1", "--data-dir", dataDir]);
                // An executable that does not tell race frames apart reports the whole run.
                var race = RaceFrames().Match(run.Output) is { Success: true } r ? r : WholeRun().Match(run.Output);
                if (!race.Success) throw new InvalidOperationException($"no race frames in the output of level {level} at quality {quality}:\n{run.Output}");
                double median = Number(race.Groups["median"]), p99 = Number(race.Groups["p99"]);
                // The output gives milliseconds: a median of 8 ms is 125 fps, and with a p99 of 12
                // ms the ratio below is 1.5.
                medians.Add(1000.0 / median);
                ratios.Add(p99 / median);
                peak = Math.Max(peak, run.PeakMiB);
                // The draw and allocation lines are optional: a failed match has an empty Value,
                // so the printed line just shows a gap.
                var draw = RaceDraw().Match(run.Output);
                var alloc = RaceAllocation().Match(run.Output);
                if (alloc.Success) worstAllocation = double.IsNaN(worstAllocation) ? Number(alloc.Groups["worst"]) : Math.Max(worstAllocation, Number(alloc.Groups["worst"]));
                Console.WriteLine($"process: level {level} quality {quality}: {race.Value}; {draw.Value}; {alloc.Value}; peak {run.PeakMiB:0.0} MiB");
            }
            figures.Add(Figure.AtLeastOf($"rendered race fps, quality {quality} (median of levels)", Measure.Median(medians), "fps", fps));
            // Takes the maximum where the fps figure takes the median, so one uneven level is
            // enough to miss the limit.
            figures.Add(Figure.AtMostOf($"rendered race p99 / median, quality {quality} (worst level)", ratios.Max(), "x", 2.0));
            if (quality == 3) figures.Add(Figure.AtMostOf("peak memory, rendered race at quality 3", peak, "MiB", 150, "0.0"));
            else figures.Add(Figure.AtMostOf($"peak memory, rendered race at quality {quality}", peak, "MiB", quality == 0 ? 150 : 200, "0.0"));
        }
        figures.Add(Figure.Allocation("rendered race frame allocation, every thread (worst frame)", worstAllocation));
    }

    /// <summary>
    /// Walks up from the current directory to the first one holding Skidfire.slnx, so the bench can
    /// be started from any folder below it. The Release path is returned without a check that it
    /// exists; a missing build shows when the process is started.
    /// </summary>
    private static string Executable()
    {
        // The length pattern treats an empty variable like an unset one.
        if (System.Environment.GetEnvironmentVariable("SKIDFIRE_EXE") is { Length: > 0 } given) return Path.GetFullPath(given);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Skidfire.slnx"))) continue;
            var published = Path.Combine(dir.FullName, "publish", "skidfire");
            if (File.Exists(published)) return published;
            return Path.Combine(dir.FullName, "src", "Skidfire.Desktop", "bin", "Release", "net10.0", "skidfire");
        }
        throw new FileNotFoundException("Run the bench from the repository, or set SKIDFIRE_EXE to the game's executable.");
    }

    /// <summary>
    /// The invariant culture reads "12.5" the same way on a machine whose decimal sign is a comma.
    /// </summary>
    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads group 1, so a pattern used with it must capture its number first. A failed match
    /// throws instead of passing as a zero.
    /// </summary>
    private static double Number(Match m, string what) => m.Success ? Number(m.Groups[1]) : throw new InvalidOperationException("no " + what);

    [GeneratedRegex("\"raceSeconds\":([0-9.]+)")]
    private static partial Regex RaceSeconds();

    [GeneratedRegex("\"simulatedSeconds\":([0-9.]+)")]
    private static partial Regex Simulated();

    /// <summary>
    /// Shares the group names median and p99 with WholeRun, so Window can read either match with
    /// the same code.
    /// </summary>
    [GeneratedRegex(@"race frames: \d+ at quality \d, \d+x\d+: median (?<median>[0-9.]+) ms \(\d+ fps\), p99 (?<p99>[0-9.]+) ms")]
    private static partial Regex RaceFrames();

    [GeneratedRegex(@"frame time over \d+ frames at quality \d, \d+x\d+: median (?<median>[0-9.]+) ms \(\d+ fps\), p99 (?<p99>[0-9.]+) ms")]
    private static partial Regex WholeRun();

    /// <summary>
    /// Takes the rest of the line as it stands; it is printed and never parsed.
    /// </summary>
    [GeneratedRegex(@"race draw: [^\n]*")]
    private static partial Regex RaceDraw();

    [GeneratedRegex(@"race allocation: \d+ of \d+ race frames allocated, worst (?<worst>\d+) B")]
    private static partial Regex RaceAllocation();

    /// <summary>One run of the executable: its output, the wall time from start to exit, the peak resident
    /// memory (the kernel's high-water mark, read while it runs), and when each output line arrived.</summary>
    private sealed class Child
    {
        /// <summary>
        /// Added to by the output callback while Run and SecondsAt may read it, so each use takes
        /// the lock. At is in seconds since just before the process started.
        /// </summary>
        private readonly List<(double At, string Line)> _lines = [];

        public string Output { get; private set; } = "";
        public double WallSeconds { get; private set; }
        /// <summary>
        /// The largest reading taken while polling; growth after the last reading is not seen.
        /// </summary>
        public double PeakMiB { get; private set; }

        /// <summary>
        /// Finds the text anywhere in a line, not only at its start, and gives the arrival of the
        /// first such line, or null if there is none.
        /// </summary>
        public double? SecondsAt(string prefix)
        {
            lock (_lines)
                foreach (var (at, line) in _lines)
                    if (line.Contains(prefix, StringComparison.Ordinal)) return at;
            return null;
        }

        /// <summary>Runs to its exit, or until a line containing <paramref name="stopAt"/> arrives (then ends it).</summary>
        public static Child Run(string exe, string[] args, string? stopAt = null)
        {
            var child = new Child();
            var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // ArgumentList passes each item as one argument, so a path with spaces needs no
            // quoting.
            foreach (var a in args) info.ArgumentList.Add(a);
            var seen = new ManualResetEventSlim();
            // Started before the process, so that its launch counts in the times.
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.OutputDataReceived += (_, e) =>
            {
                // Null data marks the end of the stream.
                if (e.Data is null) return;
                lock (child._lines) child._lines.Add((watch.Elapsed.TotalSeconds, e.Data));
                if (stopAt is not null && e.Data.Contains(stopAt, StringComparison.Ordinal)) seen.Set();
            };
            // The error stream is read and dropped: left unread, its pipe could fill up and block
            // the child.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string status = $"/proc/{process.Id}/status";
            while (!process.HasExited)
            {
                // Read on each pass and before the stop check, because the status file goes away
                // with the process.
                child.PeakMiB = Math.Max(child.PeakMiB, HighWaterMiB(status));
                if (seen.IsSet)
                {
                    process.Kill();
                    break;
                }
                if (watch.Elapsed.TotalSeconds > 600) throw new TimeoutException($"{exe} {string.Join(' ', args)} ran for 10 minutes");
                // Returns at once when the process exits, so the 5 ms only spaces out the memory
                // readings and does not round the wall time up.
                process.WaitForExit(5);
            }
            // Without a timeout this also waits for the redirected output to end, so the last
            // lines are in the list before Output is joined.
            process.WaitForExit();
            child.WallSeconds = watch.Elapsed.TotalSeconds;
            lock (child._lines) child.Output = string.Join('\n', child._lines.Select(l => l.Line));
            // A run ended by Kill has no meaningful exit code, so the check applies only to runs
            // left to finish. Codes 0 and 1 both count as finished.
            if (stopAt is null && process.ExitCode is not (0 or 1)) throw new InvalidOperationException($"{exe} {string.Join(' ', args)} exited {process.ExitCode}:\n{child.Output}");
            return child;
        }

        /// <summary>
        /// The kernel gives the value in kB: "VmHWM: 46080 kB" is cut after the colon, split at the
        /// space and divided by 1024, which gives 45 MiB.
        /// </summary>
        private static double HighWaterMiB(string status)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
            catch (IOException)
            {
                // The process ended between the check and the read.
            }
            // Zero leaves the caller's maximum as it was.
            return 0;
        }
    }
}

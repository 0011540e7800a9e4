using System.Diagnostics;
using System.Globalization;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>The start-up's milestones in the log, in seconds since the process started ("startup: window open
/// at 0.312 s"), with the first frame of each scene beside them, so a slow start shows where it went.</summary>
internal sealed class StartupTimeline(EngineLog log)
{
    private readonly double _processAge = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public void Mark(string what) => log.Write(string.Create(CultureInfo.InvariantCulture, $"startup: {what} at {_processAge + _clock.Elapsed.TotalSeconds:0.000} s"));

    public void Note(string line) => log.Write("startup: " + line);
}

using System.Diagnostics;
using System.Globalization;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>
/// The start-up's milestones in the log, in seconds since the process started ("startup: window open at
/// 0.312 s"), the first frames of each scene and any slow frame of the first seconds, with what they cost,
/// so a slow start shows where it went.
/// </summary>
internal sealed class StartupTimeline(EngineLog log)
{
    private const int FramesPerScene = 3;
    private const double SlowFrameSeconds = 0.05;
    private const double WatchedSeconds = 10;

    private readonly double _processAge = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private string? _scene;
    private int _sceneFrames;

    /// <summary>Seconds since the process started.</summary>
    public double Now => _processAge + _clock.Elapsed.TotalSeconds;

    public void Mark(string what) => log.Write(string.Create(CultureInfo.InvariantCulture, $"startup: {what} at {Now:0.000} s"));

    /// <summary>After each drawn frame; notes the first few of every scene.</summary>
    public void FrameDrawn(string scene, double updateSeconds, double frameSeconds)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _sceneFrames = 0;
        }
        bool first = _sceneFrames++ < FramesPerScene;
        if (!first && !(frameSeconds > SlowFrameSeconds && Now < WatchedSeconds)) return;
        Mark(string.Create(CultureInfo.InvariantCulture,
            $"{scene} frame {_sceneFrames} drawn (update {updateSeconds * 1000:0} ms, frame {frameSeconds * 1000:0} ms)"));
    }
}

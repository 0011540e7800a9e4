using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Desktop.Device;

/// <summary>
/// The machine as the game sees it: vibration is a short camera shake and a rumble of the pad, links open in the browser,
/// quitting ends the main loop after the frame, and the quality level takes effect before the next
/// frame is drawn.
/// </summary>
public sealed class DesktopDevice(EngineLog log, UrlOpener urls, CameraShake shake, Func<double> realTime) : IDevice
{
    private int _qualityLevel = 3;
    private bool _pinned;

    public bool QuitRequested { get; private set; }

    /// <summary>Rumbles the pad, where there is one; set by the window's input.</summary>
    public Action? Rumble { get; set; }

    /// <summary>Recorded; the desktop leaves screen blanking to the system.</summary>
    public int SleepTimeout { get; set; }

    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int level = QualityRange.Clamp(value, log);
            if (_pinned && level != _qualityLevel)
            {
                log.Write($"device: quality stays {_qualityLevel} for this run (--quality); {level} is stored for the next");
                return;
            }
            if (level == _qualityLevel) return;
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }
    }

    public event Action<int>? QualityChanged;

    /// <summary>A level given on the command line: it holds for the whole run, whatever the game asks.</summary>
    public void PinQuality(int level)
    {
        QualityLevel = level;
        _pinned = true;
    }

    public void Vibrate()
    {
        shake.Start(realTime());
        Rumble?.Invoke();
        log.Write("device: vibrate");
    }

    public bool OpenUrl(string url) => urls.Open(url);

    public void Quit() => QuitRequested = true;
}

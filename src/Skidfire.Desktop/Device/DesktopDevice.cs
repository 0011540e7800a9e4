using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Desktop.Device;

/// <summary>
/// The machine as the game sees it: vibration is a short camera shake, links open in the browser,
/// quitting ends the main loop after the frame, and the quality level takes effect before the next
/// frame is drawn.
/// </summary>
public sealed class DesktopDevice(EngineLog log, UrlOpener urls, CameraShake shake, Func<double> realTime) : IDevice
{
    private int _qualityLevel = 3;

    public bool QuitRequested { get; private set; }

    /// <summary>Recorded; the desktop leaves screen blanking to the system.</summary>
    public int SleepTimeout { get; set; }

    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int level = QualityRange.Clamp(value, log);
            if (level == _qualityLevel) return;
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }
    }

    public bool QualitySetForRun { get; set; }

    public event Action<int>? QualityChanged;

    public void Vibrate()
    {
        shake.Start(realTime());
        log.Write("device: vibrate");
    }

    public bool OpenUrl(string url) => urls.Open(url);

    public void Quit() => QuitRequested = true;
}

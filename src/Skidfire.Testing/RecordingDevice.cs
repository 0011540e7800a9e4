using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Testing;

/// <summary>A device that does nothing but remember what was asked of it.</summary>
public sealed class RecordingDevice(EngineLog log) : IDevice
{
    private readonly List<Uri> _openedUrls = [];
    private int _qualityLevel;

    public int Vibrations { get; private set; }

    /// <summary>The URLs that passed <see cref="SafeUrl"/>, in order; refused ones are not listed.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _openedUrls;

    public bool QuitRequested { get; private set; }

    public int SleepTimeout { get; set; }

    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            var level = QualityRange.Clamp(value, log);
            if (level == _qualityLevel)
                return;
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }
    }

    public event Action<int>? QualityChanged;

    public void Vibrate() => Vibrations++;

    public bool OpenUrl(string url)
    {
        if (!SafeUrl.TryParse(url, out var uri))
            return false;
        _openedUrls.Add(uri);
        return true;
    }

    public void Quit() => QuitRequested = true;
}

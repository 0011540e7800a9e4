using Skidfire.Desktop.Rendering;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;

namespace Skidfire.Desktop.Window;

/// <summary>
/// Puts the display settings into effect at start and the moment one changes: window mode, vertical
/// sync, frame cap, render scale and the frame-time readout. A frame cap or readout given on the command
/// line holds for the whole run; what the player picks meanwhile is stored for the next. The window's own mode switch
/// (F11) is stored like a choice in the settings, and the windowed place and size are stored at the end.
/// </summary>
internal sealed class DisplayOptions : IDisposable
{
    private const int WatchFrames = 30;

    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly SettingsStore? _settings;
    private readonly EngineLog _log;
    private readonly bool _readoutOnCommandLine;
    private readonly int? _capOnCommandLine;
    private string _logged = "";
    private int _watchFrames;

    public DisplayOptions(GameWindow window, SceneRenderer renderer, SettingsStore? settings, EngineLog log, int? frameCap, bool readout)
    {
        _window = window;
        _renderer = renderer;
        _settings = settings;
        _log = log;
        _readoutOnCommandLine = readout;
        _capOnCommandLine = frameCap;
        ApplyMode();
        ApplyRenderScale();
        if (settings is not null) window.SetVSync(settings.Get(DisplaySettings.VSync));
        ApplyFrameCap();
        window.ModeToggled += borderless =>
        {
            _settings?.Set(DisplaySettings.Mode, borderless ? DisplaySettings.Borderless : DisplaySettings.Windowed);
            Watch();
        };
        if (settings is not null) settings.Changed += Apply;
        Watch();
    }

    /// <summary>Once a frame: logs the window's mode and size as they settle after a change (the system
    /// may take a frame or two to resize it).</summary>
    public void AfterFrame()
    {
        if (_watchFrames == 0) return;
        _watchFrames--;
        string now = GameWindow.Describe();
        if (now == _logged) return;
        _logged = now;
        _log.Write("display: " + now);
    }

    /// <summary>The last windowed place and size from the settings, for opening the window.</summary>
    public static WindowBounds? LastWindow(SettingsStore? settings) =>
        settings is null ? null : WindowBounds.Parse(settings.Get(WindowBounds.Stored));

    public bool ShowFrameTimes => _readoutOnCommandLine || (_settings?.Get(DisplaySettings.FrameTimes) ?? false);

    private void Apply(string key)
    {
        if (key == DisplaySettings.Mode.Key) ApplyMode();
        else if (key == DisplaySettings.VSync.Key) _window.SetVSync(_settings!.Get(DisplaySettings.VSync));
        else if (key == DisplaySettings.FrameCap.Key) ApplyFrameCap();
        else if (key == DisplaySettings.RenderScale.Key) ApplyRenderScale();
        else return;
        Watch();
    }

    private void Watch() => _watchFrames = WatchFrames;

    private void ApplyMode()
    {
        if (_settings is not null) _window.SetBorderless(_settings.Get(DisplaySettings.Mode) == DisplaySettings.Borderless);
    }

    private void ApplyRenderScale() => _renderer.RenderScale = (_settings?.Get(DisplaySettings.RenderScale) ?? 100) / 100f;

    private void ApplyFrameCap()
    {
        int cap = _capOnCommandLine ?? _settings?.Get(DisplaySettings.FrameCap) ?? DisplaySettings.FrameCap.Default;
        int fps = _window.SetFrameCap(cap);
        _log.Write(fps == 0 ? "display: no frame cap" : $"display: frame cap {fps} fps");
    }

    public void Dispose()
    {
        if (_settings is not null && _window.Windowed is { } bounds) _settings.Set(WindowBounds.Stored, bounds.ToString());
    }
}

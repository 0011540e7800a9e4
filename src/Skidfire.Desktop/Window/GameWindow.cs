using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Input;
using Skidfire.Platform.Settings;

namespace Skidfire.Desktop.Window;

/// <summary>
/// The game's one window: resizable, windowed or borderless fullscreen (also toggled by F11 and
/// Alt+Enter), vertical sync on or off, a frame cap (vsync is not honoured everywhere, so the cap always
/// holds), focus changes reported, and its windowed position and size to keep for the next run.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Skidfire";

    /// <summary>Frames a second for "monitor refresh" when the monitor does not say.</summary>
    private const int FallbackRefresh = 60;

    private readonly WindowAttention _attention = new();
    private WindowBounds? _windowed;

    private GameWindow() => _attention.Changed += present => FocusChanged?.Invoke(present);

    /// <summary>Why no window can be opened here, or null when one can. Opening one without a display
    /// crashes the process rather than failing, so this is checked first: on Linux, that DISPLAY is set
    /// and that its X server answers.</summary>
    public static string? CannotOpenReason(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Skidfire needs a graphical display, and DISPLAY is not set. Run it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" skidfire";
        return X11Display.Problem(display);
    }

    /// <summary>Opens at the last windowed size and place, when that still lies on a monitor.</summary>
    public static GameWindow Open(WindowBounds? last, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(last?.Width ?? DefaultWidth, last?.Height ?? DefaultHeight, Title);
        Raylib.SetWindowMinSize(WindowBounds.MinWidth, WindowBounds.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        var window = new GameWindow();
        if (last is { } b && OnAMonitor(b)) Raylib.SetWindowPosition(b.X, b.Y);
        window.Remember();
        return window;
    }

    public bool IsReady => Raylib.IsWindowReady();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place and size the last time it was windowed.</summary>
    public WindowBounds? Windowed => _windowed;

    /// <summary>Raised with false when the window loses the keyboard focus or is minimised, and true when
    /// the player is back.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised after the fullscreen keys switched the mode, with true for borderless.</summary>
    public event Action<bool>? ModeToggled;

    /// <summary>Once a frame, before the game's frame: a focus loss or a minimise reaches the game in the
    /// same frame, so a race pauses before the loop stalls in a minimised window.</summary>
    public void TrackFocus() => _attention.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Once a frame, after the game's input was latched: the fullscreen keys.</summary>
    public void Update(InputState input)
    {
        Remember();
        if (input.WasPressed(Key.F11) || (input.IsHeld(Key.Alt) && input.WasPressed(Key.Enter)))
        {
            SetBorderless(!Borderless);
            ModeToggled?.Invoke(Borderless);
        }
    }

    public void SetBorderless(bool borderless)
    {
        if (borderless == Borderless) return;
        Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Applies a <see cref="DisplaySettings.FrameCap"/> value; returns the frames a second it set (0: none).</summary>
    public int SetFrameCap(int cap)
    {
        int fps = cap == DisplaySettings.MonitorRefresh ? MonitorRefresh() : Math.Max(cap, 0);
        Raylib.SetTargetFPS(fps);
        return fps;
    }

    public static string Describe() => $"{(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "borderless" : "windowed")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";

    private static int MonitorRefresh()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRefresh;
    }

    private void Remember()
    {
        if (Borderless || Raylib.IsWindowMinimized()) return;
        var p = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowBounds.MinWidth && h >= WindowBounds.MinHeight) _windowed = new WindowBounds((int)p.X, (int)p.Y, w, h);
    }

    /// <summary>A window whose title bar would be off every monitor (one unplugged since) opens centred instead.</summary>
    private static bool OnAMonitor(WindowBounds b)
    {
        var corner = new Vector2(b.X + 40, b.Y + 10);
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (corner.X >= at.X && corner.Y >= at.Y && corner.X < at.X + Raylib.GetMonitorWidth(m) && corner.Y < at.Y + Raylib.GetMonitorHeight(m)) return true;
        }
        return false;
    }

    public void Dispose() => Raylib.CloseWindow();
}

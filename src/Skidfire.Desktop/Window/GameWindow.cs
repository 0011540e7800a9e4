using Raylib_cs;
using Skidfire.Platform.Input;

namespace Skidfire.Desktop.Window;

/// <summary>
/// The game's one window: 1280x720, resizable, with a borderless fullscreen toggle (F11, Alt+Enter),
/// vertical sync plus a frame cap (vsync is not honoured everywhere), and focus changes reported.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Skidfire";

    private readonly WindowAttention _attention = new();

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

    public static GameWindow Open(int frameCap)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        return new GameWindow();
    }

    public bool IsReady => Raylib.IsWindowReady();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Raised with false when the window loses the keyboard focus or is minimised, and true when
    /// the player is back.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Once a frame, before the game's frame: a focus loss or a minimise reaches the game in the
    /// same frame, so a race pauses before the loop stalls in a minimised window.</summary>
    public void TrackFocus() => _attention.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Once a frame, after the game's input was latched: the fullscreen keys.</summary>
    public void Update(InputState input)
    {
        if (input.WasPressed(Key.F11) || (input.IsHeld(Key.Alt) && input.WasPressed(Key.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();
}

namespace Skidfire.Platform.Settings;

/// <summary>How the game is shown: the desktop applies these the moment they change, and at start.</summary>
public static class DisplaySettings
{
    public const string Windowed = "windowed";
    public const string Borderless = "borderless";

    /// <summary><see cref="FrameCap"/> values that are not a number of frames.</summary>
    public const int Unlimited = 0;
    public const int MonitorRefresh = -1;

    public static readonly TextSetting Mode = TextSetting.OneOf("display.mode", Windowed, Windowed, Borderless);

    /// <summary>The world's resolution as a percentage of the window's; the interface stays sharp.</summary>
    public static readonly IntSetting RenderScale = IntSetting.Range("display.renderScale", 100, 50, 200);

    public static readonly ToggleSetting VSync = new("display.vsync", true);

    public static readonly IntSetting FrameCap = IntSetting.OneOf("display.frameCap", 60, 30, 60, 120, 144, 240, Unlimited, MonitorRefresh);

    public static readonly ToggleSetting FrameTimes = new("display.frameTimes", false);
}

namespace Skidfire.Desktop.Tests;

/// <summary>Tests that open a window skip without a display, unless SKIDFIRE_REQUIRE_DISPLAY=1 makes that a failure.</summary>
internal static class Display
{
    public static void Require()
    {
        bool hasDisplay = !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"));
        if (System.Environment.GetEnvironmentVariable("SKIDFIRE_REQUIRE_DISPLAY") == "1")
            Assert.True(hasDisplay, "SKIDFIRE_REQUIRE_DISPLAY=1 but DISPLAY is not set: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        Skip.IfNot(hasDisplay, "no display (DISPLAY is not set); run under xvfb-run -a -s \"-screen 0 1280x720x24\", or set SKIDFIRE_REQUIRE_DISPLAY=1 to fail instead");
    }
}

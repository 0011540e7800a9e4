/*
 * Checks how the recording device clamps, logs and announces QualityLevel, and that OpenUrl keeps
 * only the addresses it accepts in OpenedUrls.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Services;

public sealed class RecordingDeviceTests
{
    [Fact]
    public void Quality_is_clamped_logged_and_announced_only_on_a_change()
    {
        using var log = new EngineLog();
        var device = new RecordingDevice(log);
        var announced = new List<int>();
        device.QualityChanged += announced.Add;

        device.QualityLevel = 3;
        device.QualityLevel = 3;
        device.QualityLevel = 9;
        device.QualityLevel = -2;
        device.QualityLevel = QualityRange.Lowest;

        // The second 3 is no change, 9 clamps to Highest, -2 clamps to Lowest, and setting Lowest
        // again is no change. Only the two clamped values are logged, so 9 stands in the first
        // line.
        Assert.Equal([3, QualityRange.Highest, QualityRange.Lowest], announced);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("9", log.Lines[0]);
    }

    [Fact]
    public void Only_safe_urls_are_opened()
    {
        using var log = new EngineLog();
        var device = new RecordingDevice(log);

        Assert.True(device.OpenUrl("https://example.com/privacy"));
        Assert.False(device.OpenUrl("file:///home"));

        Assert.Equal([new Uri("https://example.com/privacy")], device.OpenedUrls);
    }
}

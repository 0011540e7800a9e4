/*
 * Checks the desktop device against a clock the tests control, with the real log and camera shake
 * behind it. Each test takes a fresh set of objects from Make, acts on the device, and reads the
 * effect back from the shake, the log or the device's own properties. Nothing carries over from
 * one test to the next.
 */
using System.Numerics;
using Skidfire.Desktop.Device;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Desktop.Tests;

public class DesktopDeviceTests
{
    private static (DesktopDevice Device, CameraShake Shake, EngineLog Log, Func<double, double> SetTime) Make()
    {
        // The device's clock and the returned setter capture this one local, so a new time is what
        // the device reads next. Starting at 10 leaves moments such as 9.9 before any shake.
        double now = 10;
        var log = new EngineLog();
        var shake = new CameraShake();
        var device = new DesktopDevice(log, new UrlOpener(log), shake, () => now);
        return (device, shake, log, t => now = t);
    }

    [Fact]
    public void Vibrating_shakes_the_camera_briefly_and_logs_it()
    {
        var (device, shake, log, _) = Make();
        device.Vibrate();
        Assert.Contains("device: vibrate", log.Lines);
        Assert.NotEqual(Vector3.Zero, shake.Offset(10.05));
        // Three axes at full amplitude together would give about 1.73 times it, so twice the
        // amplitude is a sound upper bound.
        Assert.True(shake.Offset(10.05).Length() <= CameraShake.Amplitude * 2f);
        Assert.Equal(Vector3.Zero, shake.Offset(10.01 + CameraShake.DurationSeconds));
        Assert.Equal(Vector3.Zero, shake.Offset(9.9));
    }

    [Theory]
    [InlineData(5, 5, "")]
    [InlineData(0, 0, "")]
    [InlineData(9, 5, "quality level 9 is outside 0..5; using 5")]
    [InlineData(-2, 0, "quality level -2 is outside 0..5; using 0")]
    public void Quality_is_clamped_and_changes_are_announced(int asked, int expected, string logged)
    {
        var (device, _, log, _) = Make();
        var seen = new List<int>();
        device.QualityChanged += seen.Add;
        device.QualityLevel = asked;
        Assert.Equal(expected, device.QualityLevel);
        Assert.Equal(expected == 3 ? [] : [expected], seen);
        if (logged != "") Assert.Contains(logged, log.Lines);
        // Asking for 9 again clamps to 5, already the current level, so the event must not fire
        // twice.
        device.QualityLevel = asked;
        Assert.Equal(expected == 3 ? 0 : 1, seen.Count);
    }

    [Fact]
    public void A_quality_from_the_command_line_holds_for_the_run()
    {
        var (device, _, log, _) = Make();
        device.PinQuality(0);
        // The pinned level wins over this later set, which only reaches the stored setting.
        device.QualityLevel = 3;
        Assert.Equal(0, device.QualityLevel);
        Assert.Contains("device: quality stays 0 for this run (--quality); 3 is stored for the next", log.Lines);
    }

    [Fact]
    public void Vibrating_rumbles_the_pad_too()
    {
        var (device, _, _, _) = Make();
        int rumbles = 0;
        device.Rumble = () => rumbles++;
        device.Vibrate();
        Assert.Equal(1, rumbles);
    }

    [Fact]
    public void Quit_and_sleep_timeout_are_recorded()
    {
        var (device, _, _, _) = Make();
        device.SleepTimeout = IDevice.NeverSleep;
        device.Quit();
        Assert.True(device.QuitRequested);
        Assert.Equal(-1, device.SleepTimeout);
    }
}

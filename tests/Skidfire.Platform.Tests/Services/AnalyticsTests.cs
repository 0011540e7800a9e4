/*
 * Checks that analytics hands the same events to each of its sinks, numbered from 1 in the order
 * sent. An event sent before Start is still delivered, but marked as not started.
 */
using Skidfire.Platform.Services;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_reach_every_sink_numbered_and_marked_when_sent_before_start()
    {
        var first = new RecordingAnalyticsSink();
        var second = new RecordingAnalyticsSink();
        var analytics = new Analytics(first, second);

        analytics.DesignEvent("Early");
        analytics.Start();
        analytics.DesignEvent("UI_Navigation:Gameplay_Screen:LevelNo_0", 0f);
        // A second Start must change nothing: the next event is still number 3, and no extra event
        // appears.
        analytics.Start();
        analytics.DesignEvent("UI_Navigation:Gameplay_Screen:Pause_Screen_Opened");

        AnalyticsEvent[] expected =
        [
            new(1, "Early", null, Started: false),
            new(2, "UI_Navigation:Gameplay_Screen:LevelNo_0", 0f, Started: true),
            new(3, "UI_Navigation:Gameplay_Screen:Pause_Screen_Opened", null, Started: true),
        ];
        Assert.Equal(expected, first.Events);
        Assert.Equal(expected, second.Events);
    }
}

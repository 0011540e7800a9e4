/*
 * Checks the text of the race clock, both from the range TimerText prepares in its constructor and
 * beyond it.
 */
using Skidfire.Game.Race;

namespace Skidfire.Game.Tests.Race;

public class TimerTextTests
{
    /// <summary>
    /// Fractions are cut off, never rounded: 59.99 stays at 59 in the short form, and -0.3 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(45.7f, "0 : 45 ")]
    [InlineData(5.2f, "0 : 5 ")]
    [InlineData(-0.3f, "0 : 0 ")]
    [InlineData(0f, "0 : 0 ")]
    [InlineData(59.99f, "0 : 59 ")]
    [InlineData(60f, "1:00")]
    [InlineData(60.5f, "1:00")]
    [InlineData(125.9f, "2:05")]
    [InlineData(600f, "10:00")]
    [InlineData(3599.5f, "59:59")]
    public void Shows_the_short_form_below_a_minute_and_minutes_with_two_digit_seconds_from_a_minute(float time, string expected)
    {
        Assert.Equal(expected, new TimerText(120f).For(time));
        // Beyond the prepared range the same text is built on demand.
        Assert.Equal(expected, new TimerText(0f).For(time));
    }

    [Fact]
    public void A_second_read_of_the_same_whole_second_reuses_the_text()
    {
        var timer = new TimerText(100f);
        // Both times cut to 42, so the same string object must come back, not just an equal one.
        Assert.Same(timer.For(42.9f), timer.For(42.1f));
    }
}

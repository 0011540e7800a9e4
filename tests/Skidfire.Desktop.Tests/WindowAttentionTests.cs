using Skidfire.Desktop.Window;

namespace Skidfire.Desktop.Tests;

public class WindowAttentionTests
{
    // A minimised window can keep the keyboard focus (or never report losing it): it must still count as
    // the player looking away, so that the race pauses before the loop stalls.
    [Theory]
    [InlineData("focused", "")]
    [InlineData("minimised", "lost")]
    [InlineData("minimised,minimised,focused", "lost,back")]
    [InlineData("unfocused,unfocused+minimised,unfocused,focused", "lost,back")]
    [InlineData("unfocused+minimised,focused+minimised,focused", "lost,back")]
    public void The_player_is_away_while_the_window_is_unfocused_or_minimised(string frames, string expected)
    {
        var attention = new WindowAttention();
        var changes = new List<string>();
        attention.Changed += present => changes.Add(present ? "back" : "lost");

        foreach (var frame in frames.Split(','))
            attention.Update(focused: !frame.Contains("unfocused"), minimised: frame.Contains("minimised"));

        Assert.Equal(expected, string.Join(",", changes));
    }
}

/*
 * Checks that a toast's lifetime follows real time, and that showing another restarts it.
 */
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class ToastTests
{
    [Fact]
    public void A_toast_shows_for_its_real_seconds_even_while_paused_and_a_new_one_replaces_it()
    {
        using var ui = new UiFixture();
        var toast = Toast.Of(ui.Host);
        ui.Host.Clock.TimeScale = 0f;

        toast.Show("Ad failed to load", 1f);
        ui.Step(30);
        Assert.Equal("Ad failed to load", toast.Current);
        toast.Show("Try again", 1f);
        // At 75 frames in total the first toast's second is over; the replacement has used 45 of
        // its 60.
        ui.Step(45);
        Assert.Equal("Try again", toast.Current);
        ui.Step(20);
        Assert.Null(toast.Current);
    }
}

using System.Numerics;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class ButtonClickTests
{
    [Fact]
    public void A_click_on_the_button_raises_its_event_once()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click("Play");
        ui.Step(3);

        Assert.Equal(1, clicks);
    }
}

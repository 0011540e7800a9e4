/*
 * Tests how pointer input becomes button clicks, through a UiFixture that supplies a canvas,
 * simulated input and a host stepped frame by frame. Input calls only set the pointer's state, and
 * the following Step lets the UI react to it, so the order of calls and steps is the scenario. A
 * click needs press and release on the same button, which must be enabled, visible and topmost at
 * that point. Buttons placed at Vector2.Zero are centred on screen point (640, 360).
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class ButtonClickTests
{
    [Fact]
    public void A_click_on_the_button_raises_its_event_once()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicks++;

        ui.Click("Play");
        // Further frames without new input must not raise the event again.
        ui.Step(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_outside_the_rect_does_nothing()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicks++;

        // The button is 200 by 80 around (640, 360), so it reaches 100 to each side and 40 up and
        // down. 101 and 41 are one unit beyond. Screen y grows downwards, so subtracting moves up.
        ui.ClickAt(new Vector2(640 + 101, 360)); // just right of the button
        ui.ClickAt(new Vector2(640, 360 - 41));  // just above it

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_disabled_button_raises_nothing_and_shows_disabled()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        button.Interactable = false;
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click("Play");

        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        // The tint must follow the state, or the button would look usable while ignoring clicks.
        Assert.Equal(button.Tints.Disabled, button.CurrentTint);
    }

    [Theory]
    [InlineData(true, 0, "Cover")] // a blocking panel over the button
    [InlineData(false, 1, "Play")] // a decorative image over it lets the click through
    public void A_surface_drawn_over_a_button_covers_it_only_when_it_blocks(bool blocking, int expectedClicks, string takesThePointer)
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicks++;
        // At 600 by 400 the cover hides the whole button, and being placed later it is drawn on
        // top. Only the component added next differs between the two cases.
        var cover = ui.Place("Cover", Vector2.Zero, new Vector2(600, 400));
        if (blocking) cover.AddComponent<Panel>();
        else cover.AddComponent<Image>();

        ui.ClickAt(new Vector2(640, 360));

        Assert.Equal(expectedClicks, clicks);
        // The hit test must name the same surface that took the click: the panel when it blocks,
        // the button when the image lets the pointer through.
        Assert.Equal(takesThePointer, ui.Ui.PointerTargetAt(new Vector2(640, 360))?.Name);
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_cancels_the_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        button.Clicked += () => clicks++;

        ui.Input.MovePointer(640, 360);
        ui.Input.PointerDown();
        ui.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The button is still held down here, but leaving the rect is enough to drop the Pressed
        // look.
        ui.Input.MovePointer(100, 100);
        ui.Step();
        Assert.Equal(ButtonState.Normal, button.State);
        ui.Input.PointerUp();
        ui.Step();
        // Pressing elsewhere and releasing over the button is no click either.
        ui.Input.PointerDown();
        ui.Step();
        ui.Input.MovePointer(640, 360);
        // Move and release fall into the same frame, so the release is judged at the new position,
        // over a button that was not the one pressed.
        ui.Input.PointerUp();
        ui.Step(2);

        Assert.Equal(0, clicks);
        // The pointer ended over the button with nothing held, so it shows Hover although no click
        // was raised.
        Assert.Equal(ButtonState.Hover, button.State);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_are_on_top()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        ui.AddButton("Under", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicked.Add("Under");
        ui.AddButton("Over", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicked.Add("Over");
        // Both buttons fill the same rect on the same canvas, so only their order decides, and the
        // later one, Over, wins.
        ui.ClickAt(new Vector2(640, 360));

        // A canvas enabled later but with a lower sort order draws below the first one.
        var low = ui.Host.Scenes.Active.CreateObject("LowCanvas");
        low.AddComponent<Canvas>().SortOrder = -1;
        ui.AddButton("Low", Vector2.Zero, new Vector2(200, 80), low).Clicked += () => clicked.Add("Low");
        var high = ui.Host.Scenes.Active.CreateObject("HighCanvas");
        high.AddComponent<Canvas>().SortOrder = 5;
        ui.AddButton("High", Vector2.Zero, new Vector2(50, 50), high).Clicked += () => clicked.Add("High");
        ui.ClickAt(new Vector2(640, 360));
        // High reaches only 25 from the centre, so 80 to the right misses it. Over and Low both
        // reach 100, and Over wins because Low's canvas has sort order -1.
        ui.ClickAt(new Vector2(640 + 80, 360)); // outside the small top button

        Assert.Equal(["Over", "High", "Over"], clicked);
    }

    [Fact]
    public void A_hidden_or_disabled_canvas_is_neither_drawn_nor_clicked()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80)).Clicked += () => clicks++;

        // Two ways to hide are tried in turn: disabling the Canvas component, then deactivating
        // its object. Only the third click, with both restored, may count.
        ui.Canvas.Enabled = false;
        ui.ClickAt(new Vector2(640, 360));
        // The fixture's canvas is the only one here, so disabling it must leave nothing to draw.
        Assert.Empty(ui.Ui.DrawList);
        ui.Canvas.Enabled = true;
        ui.CanvasObject.SetActive(false);
        ui.ClickAt(new Vector2(640, 360));
        ui.CanvasObject.SetActive(true);
        ui.ClickAt(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        button.Clicked += () => clicks++;

        ui.Input.MovePointer(640, 360);
        ui.Input.PointerDown();
        ui.Step();
        // Hidden after the press was seen but before the release, so the release finds no button
        // under the pointer.
        button.SceneObject.SetActive(false);
        ui.Input.PointerUp();
        ui.Step();
        // Showing the button again must not bring the old press back to life and turn it into a
        // late click.
        button.SceneObject.SetActive(true);
        ui.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        button.Clicked += () => throw new InvalidOperationException("boom");

        // The handler's exception must not come out of this call. It ends up in the log with the
        // event and the button's name.
        ui.Click("Play");

        Assert.Contains(ui.Host.Log.Lines, l => l.Contains("Button.Clicked on 'Play' failed") && l.Contains("boom"));
    }

    [Fact]
    public void Finding_an_unknown_name_lists_the_buttons_there_are()
    {
        using var ui = new UiFixture();
        ui.AddButton("Play", Vector2.Zero, new Vector2(200, 80));
        ui.AddButton("Quit", new Vector2(0, 100), new Vector2(200, 80));

        // The message must name what was sought and list the buttons present, so a mistyped name
        // in a test can be spotted from the failure alone.
        var e = Assert.Throws<InvalidOperationException>(() => ui.Ui.FindScreenCenter("Exit"));

        Assert.Contains("'Exit'", e.Message);
        Assert.Contains("'Play', 'Quit'", e.Message);
    }

    [Fact]
    public void A_button_spawned_from_a_template_is_clickable_on_the_next_frame()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        // The callback builds the object: the rect gives it a size to hit, and the click handler
        // is attached while it is being built.
        var template = new Template("Ok", o =>
        {
            o.AddComponent<UiRect>().Size = new Vector2(100, 40);
            o.AddComponent<Button>().Clicked += () => clicks++;
        });
        // Spawned under the canvas object, which is what makes it part of that canvas's UI. No
        // Step is called before the click, so the button must be found without extra frames to
        // settle.
        ui.Host.Spawn(template, ui.CanvasObject.Transform);

        ui.Click("Ok");

        Assert.Equal(1, clicks);
    }
}

/*
 * Exercises keyboard and gamepad focus: how it appears, moves, repeats, clicks and disappears.
 * Tests lay out buttons, send presses through the Press and Back helpers, and compare the focused
 * object or the list of clicked names. While nothing is focused, the first direction press only
 * reveals focus, so a sequence needs one press more than the number of moves. Offsets are measured
 * from the screen centre with y growing downward, which decides what counts as above, below or
 * first in reading order.
 */
using System.Numerics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class FocusNavigationTests
{
    [Fact]
    public void Arrows_move_focus_spatially_and_enter_clicks_the_focused_button()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        var left = Row(ui, clicked);

        Press(ui, Key.Right); // the first key only shows focus, on the top-left button
        Assert.Equal("Left", ui.Ui.Focused?.SceneObject.Name);
        Assert.Equal(ButtonState.Focused, left.State);
        Press(ui, Key.Right);
        Press(ui, Key.Down);
        Assert.Equal("Below", ui.Ui.Focused?.SceneObject.Name);
        Press(ui, Key.Down); // nothing further down: focus stays
        Press(ui, Key.Enter);
        // Of the buttons above Below, which sits at x 20, Middle is 20 px to the side and Right
        // 180, so focus returns to Middle and the next press reaches Right.
        Press(ui, Key.Up);
        Press(ui, Key.Right);
        Press(ui, Key.Enter);

        Assert.Equal(["Below", "Right"], clicked);
    }

    [Fact]
    public void The_pad_navigates_like_the_keyboard()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        Row(ui, clicked);
        ui.Input.ConnectGamepad();

        Press(ui, GamepadButton.DPadRight);
        // The first press revealed focus on Left; this one moves it to Middle.
        Press(ui, GamepadButton.DPadRight);
        Press(ui, GamepadButton.A);

        Assert.Equal(["Middle"], clicked);
    }

    [Fact]
    public void Focus_skips_buttons_behind_a_blocking_dialog_and_disabled_ones()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        Row(ui, clicked);
        // The panel spans the whole reference screen, so the four Row buttons beneath it are out
        // of reach. Otherwise focus would start on Left, and three presses and Enter would click
        // Right.
        var dialog = ui.Place("Dialog", Vector2.Zero, new Vector2(1280, 720));
        dialog.AddComponent<Panel>();
        ui.AddButton("Yes", new Vector2(-100, 0), new Vector2(120, 50), dialog).Clicked += () => clicked.Add("Yes");
        ui.AddButton("Maybe", new Vector2(0, 0), new Vector2(120, 50), dialog).Interactable = false;
        ui.AddButton("No", new Vector2(100, 0), new Vector2(120, 50), dialog).Clicked += () => clicked.Add("No");

        Press(ui, Key.Right);
        Press(ui, Key.Right);
        // Focus went to Yes, then past the disabled Maybe to No; nothing lies further right, so
        // this press leaves it there.
        Press(ui, Key.Right);
        Press(ui, Key.Enter);

        Assert.Equal(["No"], clicked);
    }

    [Fact]
    public void A_pointer_press_clears_keyboard_focus()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        Row(ui, clicked);
        Press(ui, Key.Right);
        // The point hits no button, so the press only clears the focus and the following Enter has
        // nothing to click.
        ui.ClickAt(new Vector2(10, 10));
        Press(ui, Key.Enter);
        Assert.Null(ui.Ui.Focused);
        Assert.Empty(clicked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_pad_b_clicks_the_topmost_uncovered_back_button(bool pad)
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        var menuBack = ui.AddButton("MenuBack", new Vector2(-500, -300), new Vector2(100, 40));
        menuBack.IsBack = true;
        menuBack.Clicked += () => clicked.Add("MenuBack");
        var dialog = ui.Place("Dialog", Vector2.Zero, new Vector2(1280, 720));
        dialog.AddComponent<Panel>();
        var dialogBack = ui.AddButton("Close", new Vector2(150, -100), new Vector2(40, 40), dialog);
        dialogBack.IsBack = true;
        dialogBack.Clicked += () => clicked.Add("Close");
        ui.Input.ConnectGamepad();

        Back(ui, pad);
        // Hides only the button. The dialog's panel stays active and keeps covering the menu.
        dialogBack.SceneObject.SetActive(false);
        Back(ui, pad); // the dialog still covers the menu's back button: nothing happens
        dialog.SetActive(false);
        Back(ui, pad);
        menuBack.Interactable = false;
        Back(ui, pad); // no usable back button left

        // Four back presses give two clicks: the second was blocked by the panel, and the fourth
        // found its button disabled.
        Assert.Equal(["Close", "MenuBack"], clicked);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void A_held_direction_repeats_after_a_delay_on_real_time(string source)
    {
        using var ui = new UiFixture();
        // Eight buttons 160 px apart, from x -560 to 560, leave room to the right of B4, so the
        // focus stopping there is due to the release and not to the end of the row.
        for (int i = 0; i < 8; i++) ui.AddButton($"B{i}", new Vector2(-560 + i * 160, 0), new Vector2(120, 50));
        ui.Input.ConnectGamepad();
        ui.Host.Clock.TimeScale = 0f; // a paused game still navigates
        void Hold(bool down)
        {
            if (source == "key") { if (down) ui.Input.Hold(Key.Right); else ui.Input.Release(Key.Right); }
            else if (source == "dpad") { if (down) ui.Input.Hold(GamepadButton.DPadRight); else ui.Input.Release(GamepadButton.DPadRight); }
            else ui.Input.SetAxis(GamepadAxis.LeftX, down ? 0.9f : 0f);
        }

        Press(ui, Key.Left); // shows focus on B0
        Hold(true);
        ui.Step();
        Assert.Equal("B1", ui.Ui.Focused?.SceneObject.Name);
        // The step above already handled the press itself. These frames end just short of the
        // delay, and the next three cross it, which gives the first repeat.
        ui.Step((int)(UiSystem.RepeatDelay * 60) - 2);
        Assert.Equal("B1", ui.Ui.Focused?.SceneObject.Name);
        ui.Step(3);
        Assert.Equal("B2", ui.Ui.Focused?.SceneObject.Name);
        // Two intervals plus one spare frame allow exactly two more moves, B2 to B4.
        ui.Step((int)(UiSystem.RepeatInterval * 60 * 2) + 1);
        Assert.Equal("B4", ui.Ui.Focused?.SceneObject.Name);
        Hold(false);
        ui.Step(60);
        Assert.Equal("B4", ui.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_back_keys_are_the_screens_choice()
    {
        using var ui = new UiFixture();
        int backs = 0;
        var back = ui.AddButton("Back", Vector2.Zero, new Vector2(100, 40));
        back.IsBack = true;
        back.Clicked += () => backs++;
        // Assigning the list replaces the previous keys, so Escape stops working as back unless it
        // is listed.
        ui.Ui.BackKeys = [Key.Backspace];

        Press(ui, Key.Escape);
        Assert.Equal(0, backs);
        Press(ui, Key.Backspace);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void While_keys_navigate_a_vanished_or_covered_focus_moves_to_the_topmost_default_button()
    {
        using var ui = new UiFixture();
        // With y growing downward, Play at 100 is below Quit at -100. Reading order would pick
        // Quit, so focus on Play can only come from IsDefault.
        var play = ui.AddButton("Play", new Vector2(0, 100), new Vector2(120, 50));
        ui.AddButton("Quit", new Vector2(0, -100), new Vector2(120, 50));
        play.IsDefault = true;

        Press(ui, Key.Down); // the first key shows focus on the default, not the first in reading order
        Assert.Same(play, ui.Ui.Focused);

        // The dialog covers x 340 to 940 and y 160 to 560, which includes Play at y 460. No key is
        // pressed: the frame alone notices that the focus is covered and moves it to the dialog's
        // default.
        var dialog = ui.Place("Dialog", Vector2.Zero, new Vector2(600, 400));
        dialog.AddComponent<Panel>();
        ui.AddButton("Yes", new Vector2(-100, 0), new Vector2(120, 50), dialog);
        var no = ui.AddButton("No", new Vector2(100, 0), new Vector2(120, 50), dialog);
        no.IsDefault = true;
        ui.Step();
        Assert.Same(no, ui.Ui.Focused);

        dialog.SetActive(false);
        ui.Step();
        Assert.Same(play, ui.Ui.Focused);

        ui.ClickAt(new Vector2(5, 5)); // the pointer takes over: nothing is focused any more
        // No is an available default again, but focus is handed to a default only while keys are
        // in charge, and the click ended that.
        dialog.SetActive(true);
        ui.Step();
        Assert.Null(ui.Ui.Focused);
    }

    [Fact]
    public void With_navigation_off_arrows_and_the_pad_move_no_focus_and_a_shown_focus_goes()
    {
        using var ui = new UiFixture();
        var clicked = new List<string>();
        Row(ui, clicked);
        ui.Input.ConnectGamepad();
        Press(ui, Key.Right);
        Assert.NotNull(ui.Ui.Focused);

        ui.Ui.Navigation = false;
        // No step in between: the setter drops the focus at once rather than on the next frame.
        Assert.Null(ui.Ui.Focused);
        Press(ui, Key.Right);
        Press(ui, GamepadButton.DPadDown);
        Press(ui, Key.Enter);
        Assert.Null(ui.Ui.Focused);
        Assert.Empty(clicked);

        ui.Ui.Navigation = true;
        Press(ui, Key.Right);
        Press(ui, Key.Enter);
        // Right only revealed focus again, so Enter clicks Left and not Middle.
        Assert.Equal(["Left"], clicked);
    }

    /// <summary>
    /// Builds three buttons in a line and a fourth lower down, slightly right of Middle. Clicks
    /// append the button's name to the list, so its order is the click order. Only Left is
    /// returned, for tests that inspect its state.
    /// </summary>
    private static Button Row(UiFixture ui, List<string> clicked)
    {
        Button Add(string name, float x, float y)
        {
            var b = ui.AddButton(name, new Vector2(x, y), new Vector2(120, 50));
            b.Clicked += () => clicked.Add(name);
            return b;
        }
        var left = Add("Left", -200, 0);
        Add("Middle", 0, 0);
        Add("Right", 200, 0);
        Add("Below", 20, 150);
        return left;
    }

    private static void Back(UiFixture ui, bool pad)
    {
        if (pad) Press(ui, GamepadButton.B);
        else Press(ui, Key.Escape);
    }

    /// <summary>
    /// Runs one frame per press, so that successive presses are handled in order and the result can
    /// be asserted straight after the call.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Input.Press(key);
        ui.Step();
    }

    private static void Press(UiFixture ui, GamepadButton button)
    {
        ui.Input.Press(button);
        ui.Step();
    }
}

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
        var dialog = ui.Place("Dialog", Vector2.Zero, new Vector2(1280, 720));
        dialog.AddComponent<Panel>();
        ui.AddButton("Yes", new Vector2(-100, 0), new Vector2(120, 50), dialog).Clicked += () => clicked.Add("Yes");
        ui.AddButton("Maybe", new Vector2(0, 0), new Vector2(120, 50), dialog).Interactable = false;
        ui.AddButton("No", new Vector2(100, 0), new Vector2(120, 50), dialog).Clicked += () => clicked.Add("No");

        Press(ui, Key.Right);
        Press(ui, Key.Right);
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
        dialogBack.SceneObject.SetActive(false);
        Back(ui, pad); // the dialog still covers the menu's back button: nothing happens
        dialog.SetActive(false);
        Back(ui, pad);
        menuBack.Interactable = false;
        Back(ui, pad); // no usable back button left

        Assert.Equal(["Close", "MenuBack"], clicked);
    }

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

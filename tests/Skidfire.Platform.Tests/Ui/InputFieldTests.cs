/*
 * Covers text editing in an input field, from the click that focuses it to the key, click or
 * second field that ends the edit. Tests click the field by its object name, send characters with
 * Type or keys with the Keys helper, and step a frame so the input arrives. They then compare text
 * and caret position, or what the events reported. The field being edited and the focused button
 * are separate states, so both can be set at once.
 */
using System.Numerics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class InputFieldTests
{
    [Fact]
    public void Typing_goes_in_at_the_caret_up_to_the_limit()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        field.CharacterLimit = 8;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;

        ui.Click("Name");
        Assert.True(field.IsFocused);
        ui.Input.Type("Speedster99");
        ui.Step();

        Assert.Equal("Speedste", field.Text);
        Assert.Equal(8, field.CaretPosition);
        // The eleven characters arrive in one frame, yet the first report holds only S: the event
        // is raised per accepted character, not per frame.
        Assert.Equal("S", changes[0]);
        Assert.Equal("Speedste", changes[^1]);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_around_it()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        field.Text = "Racer";
        ui.Click("Name");
        // The click lands in the middle of the field, but the caret goes to the end of the text.
        Assert.Equal(5, field.CaretPosition);

        // Two moves take the caret from 5 to 3, between c and e; Backspace then removes the c and
        // leaves it at 2.
        Keys(ui, Key.Left, Key.Left, Key.Backspace);   // Ra|er
        Assert.Equal(("Raer", 2), (field.Text, field.CaretPosition));
        Keys(ui, Key.Home, Key.Delete);                // |aer
        Assert.Equal(("aer", 0), (field.Text, field.CaretPosition));
        Keys(ui, Key.Backspace, Key.Left);             // nothing before the caret
        Assert.Equal(("aer", 0), (field.Text, field.CaretPosition));
        Keys(ui, Key.End, Key.Delete, Key.Right);      // nothing after it
        Assert.Equal(("aer", 3), (field.Text, field.CaretPosition));
        Keys(ui, Key.Home);
        ui.Input.Type("R");
        ui.Step();
        Assert.Equal(("Raer", 1), (field.Text, field.CaretPosition));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_or_escape_ends_the_edit_once(Key key)
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        int backs = 0;
        var back = ui.AddButton("Back", new Vector2(0, 200), new Vector2(100, 40));
        back.IsBack = true;
        back.Clicked += () => backs++;

        ui.Click("Name");
        ui.Input.Type("Ann");
        ui.Step();
        Keys(ui, key);
        // With the edit already over, this Enter must not report a second end.
        Keys(ui, Key.Enter);

        Assert.Equal(["Ann"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal(0, backs); // the key that ended the edit is not also a back press
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit_and_later_typing_goes_nowhere()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        ui.Click("Name");
        ui.Input.Type("Bo");
        ui.Step();
        // The field covers x 490 to 790 and y 335 to 385, so this point misses it and the edit
        // ends with the text typed so far.
        ui.ClickAt(new Vector2(50, 50));
        ui.Input.Type("b");
        ui.Step();

        Assert.Equal(["Bo"], ended);
        Assert.Equal("Bo", field.Text);
        Assert.Null(ui.Ui.Editing);
    }

    [Fact]
    public void Focusing_a_second_field_ends_the_first()
    {
        using var ui = new UiFixture();
        var first = NameField(ui);
        var second = ui.Place("Other", new Vector2(0, 100), new Vector2(300, 50)).AddComponent<InputField>();
        int firstEnded = 0;
        // Fires even though nothing was typed: losing focus ends the edit whether or not the text
        // changed.
        first.EndEdit += _ => firstEnded++;

        ui.Click("Name");
        ui.Click("Other");
        ui.Input.Type("x");
        ui.Step();

        Assert.Equal(1, firstEnded);
        Assert.Equal(("", "x"), (first.Text, second.Text));
    }

    [Fact]
    public void The_caret_blinks_on_real_time_even_while_paused()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        ui.Click("Name");
        ui.Host.Clock.TimeScale = 0f;
        var seen = new List<bool>();
        // Sixty frames make one real second. The test only needs both states to occur, so it does
        // not depend on the exact blink period.
        for (int i = 0; i < 60; i++)
        {
            ui.Step();
            seen.Add(field.CaretVisible);
        }
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);
        // Takes effect without a step, so the caret is hidden immediately.
        field.Unfocus();
        Assert.False(field.CaretVisible);
    }

    [Fact]
    public void Setting_a_text_longer_than_the_limit_keeps_its_start()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        field.Text = "Lightning";
        // Lowering the limit trims text that is already there, and the caret must not be left
        // beyond the new end.
        field.CharacterLimit = 5;
        Assert.Equal("Light", field.Text);
        Assert.True(field.CaretPosition <= 5);
    }

    [Fact]
    public void Enter_submits_and_the_pad_still_navigates_while_the_keyboard_types()
    {
        using var ui = new UiFixture();
        var field = NameField(ui);
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        var ok = ui.AddButton("Ok", new Vector2(0, 200), new Vector2(100, 40));
        int oks = 0;
        ok.Clicked += () => oks++;
        ui.Input.ConnectGamepad();

        ui.Click("Name");
        Keys(ui, Key.Down); // arrows belong to the field while it is edited
        Assert.Null(ui.Ui.Focused);
        // Unlike the keyboard arrow above, the pad's direction reaches navigation and focuses Ok
        // while the field stays in edit.
        ui.Input.Press(GamepadButton.DPadDown);
        ui.Step();
        Assert.Same(ok, ui.Ui.Focused);
        Assert.True(field.IsFocused);

        // Insert drops the control character, giving "Zoë Q"; the delete then removes the Q. The
        // trailing space stays and is later submitted untrimmed.
        field.Insert("Zoë\u0007 Q");
        field.DeleteBackward();
        Assert.Equal("Zoë ", field.Text);
        Keys(ui, Key.Escape);
        Assert.Empty(submitted); // Esc ends the edit without confirming it
        // Escape kept the text, so a new edit can submit it without retyping.
        ui.Click("Name");
        Keys(ui, Key.Enter);
        Assert.Equal(["Zoë "], submitted);
        Assert.Equal(0, oks); // the Enter that submitted does not also click the focused button
    }

    private static InputField NameField(UiFixture ui) =>
        ui.Place("Name", Vector2.Zero, new Vector2(300, 50)).AddComponent<InputField>();

    /// <summary>
    /// Steps after every key, so a sequence such as Home then Delete is applied in the order given.
    /// </summary>
    private static void Keys(UiFixture ui, params Key[] keys)
    {
        foreach (var key in keys)
        {
            ui.Input.Press(key);
            ui.Step();
        }
    }
}

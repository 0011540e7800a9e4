/*
 * Drives the settings dialog of a headless game through its named buttons and checks what lands in
 * the settings store, in the input bindings and on the screen. Each test gets its game from one
 * helper that starts at the home scene and opens the dialog, then works tabs and buttons by object
 * name and steps frames so the game can react. Two more helpers read the labels a player would
 * see. The cases cover navigation by each input device, key rebinding, the timed display revert, a
 * restart on the same store file and stored values that cannot be used.
 */
using Skidfire.Game.Controls;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Input;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

public class SettingsDialogTests
{
    /// <summary>
    /// Returns a running game with the dialog open, which the caller must dispose. Pass a store
    /// file only when the settings have to outlive the game, as the restart test does.
    /// </summary>
    private static HeadlessGame Settings(Action<PreferenceStore>? prefs = null, string? storeFile = null, Hands hands = Hands.Pointer)
    {
        var game = HeadlessGame.Start(SceneNames.Home, p =>
        {
            // The name flag is set before the caller's own preferences run, so a test can still
            // override it.
            p.SetInt(PrefKeys.NameSet, 1);
            prefs?.Invoke(p);
        }, storeFile: storeFile);
        game.Step();
        game.Press(hands, "SettingsButton");
        return game;
    }

    private static SettingsStore Stored(HeadlessGame game) => SettingsStore.Of(game.Host);

    /// <summary>
    /// Reads the label on the button's last child. Option buttons keep their chosen mark on child
    /// 0, so counting from the end finds the caption however many children come before it.
    /// </summary>
    private static string Caption(HeadlessGame game, string button) => game.Find(button).GetChild(game.Find(button).ChildCount - 1).GetComponent<Label>()!.Text;

    private static string Status(HeadlessGame game) => game.Find("BindingStatus").GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(Hands.Pointer)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void Every_page_is_reached_and_worked_by_mouse_keyboard_or_pad_alone(Hands hands)
    {
        using var game = Settings(hands: hands);
        foreach (var tab in new[] { "TabDISPLAY", "TabAUDIO", "TabCONTROLS", "TabGAME" })
        {
            game.Press(hands, tab);
            // The range drops the three letters of "Tab", so "TabAUDIO" is checked against
            // "PageAUDIO". Tab and page names have to keep the same ending.
            Assert.True(game.Find("Page" + tab[3..]).ActiveSelf);
        }
        game.Press(hands, "autoAccelerateon");
        Assert.True(Stored(game).Get(AssistSettings.AutoAccelerate));
        // Child 0 of an option button is the mark that shows it as chosen, so the store and the
        // picture are both checked.
        Assert.True(game.Find("autoAccelerateon").GetChild(0).ActiveSelf);
        game.Press(hands, "TabAUDIO");
        game.Press(hands, "musicVolumeDown");
        Assert.Equal(70, Stored(game).Get(VolumeSettings.Music));
        Assert.Equal("70%", game.Find("musicVolumeReadout").GetComponent<Label>()!.Text);
        game.Press(hands, "SettingsCloseButton");
        // The pattern is false for null as well as for an inactive object, so the check passes
        // whether closing removes the dialog or only hides it.
        Assert.False(game.Host.Scenes.FindByName("SettingsDialog") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_slot_takes_the_next_key_and_a_key_another_action_had_is_swapped_and_said()
    {
        using var game = Settings();
        game.Click("TabCONTROLS");
        game.Click("Slotthrottle0");
        // While a slot waits for a key its caption is a prompt, and the status line names the
        // action being bound.
        Assert.Equal("PRESS...", Caption(game, "Slotthrottle0"));
        Assert.Contains("THROTTLE", Status(game));

        game.Press(Key.I);
        game.Step();
        Assert.Equal("I", Caption(game, "Slotthrottle0"));
        Assert.Equal(InputControl.Of(Key.I), InputBindings.Of(game.Host).Slot(ActionNames.Throttle, 0));

        // E belongs to fire slot 0 and W to throttle slot 1 at this point. Giving E to throttle
        // hands W back to fire, so neither action loses a control.
        game.Click("Slotthrottle1");
        game.Press(Key.E);
        game.Step();
        Assert.Equal("E", Caption(game, "Slotthrottle1"));
        Assert.Equal("W", Caption(game, "Slotfire0"));
        Assert.Equal("E was FIRE PICKUP's: FIRE PICKUP now uses W instead.", Status(game));

        game.Click("ResetControlsButton");
        Assert.Equal(["UP", "W", "E"], new[] { Caption(game, "Slotthrottle0"), Caption(game, "Slotthrottle1"), Caption(game, "Slotfire0") });
    }

    [Fact]
    public void Esc_cancels_a_wait_without_reaching_the_menu_and_reserved_keys_are_refused_with_the_reason()
    {
        using var game = Settings();
        game.Click("TabCONTROLS");
        game.Click("Slotfire1");
        game.Press(Key.Escape);
        // Several frames pass so that an Escape leaking through to the menu would have time to
        // open the exit dialog checked for below.
        game.Step(3);
        Assert.Equal("CTRL", Caption(game, "Slotfire1"));
        Assert.Equal("Nothing changed.", Status(game));
        Assert.False(game.Host.Scenes.FindByName("ExitDialog") is { ActiveInHierarchy: true });
        Assert.True(game.Find("PageCONTROLS").ActiveInHierarchy);

        game.Click("Slotfire1");
        // Backspace is refused, not bound: the caption stays CTRL and the status gives the reason.
        // The page must also stay open, since this key otherwise means back in the menus.
        game.Press(Key.Backspace);
        game.Step(3);
        Assert.Equal("CTRL", Caption(game, "Slotfire1"));
        Assert.Equal("BACKSPACE is the menus' back key.", Status(game));
        Assert.True(game.Find("PageCONTROLS").ActiveInHierarchy);

        game.Click("Slotfire2");
        // The pad is connected only once the slot is already waiting, and an axis pushed to its
        // end counts as the answer, just as a key press does.
        game.Input.ConnectGamepad();
        game.Input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        game.Step(2);
        Assert.Equal("LT", Caption(game, "Slotfire2"));
        Assert.Equal("(A)", Caption(game, "Slotbrake2"));
    }

    [Fact]
    public void Full_screen_reverts_by_itself_after_ten_seconds_unless_kept_and_Esc_reverts_too()
    {
        using var game = Settings();
        game.Click("TabDISPLAY");
        // The new mode is stored at once, before the player has confirmed it. The prompt opens
        // with the focus on Revert, so a player who confirms without looking gets the old mode
        // back.
        game.Click("displayModeborderless");
        Assert.Equal(DisplaySettings.Borderless, Stored(game).Get(DisplaySettings.Mode));
        Assert.True(game.Find("KeepSettingsDialog").ActiveSelf);
        Assert.Equal("RevertButton", UiSystem.Of(game.Host).Focused?.SceneObject.Name);
        // 9.5 s leaves half a second of the ten, which the countdown shows as 1 s because it
        // rounds up. The next 0.6 s brings the total to 10.1 s, just past the limit.
        game.StepRealSeconds(9.5f);
        Assert.Equal(DisplaySettings.Borderless, Stored(game).Get(DisplaySettings.Mode));
        Assert.Equal("Going back to the old ones in 1 s", game.Find("KeepCountdown").GetComponent<Label>()!.Text);
        game.StepRealSeconds(0.6f);
        Assert.Equal(DisplaySettings.Windowed, Stored(game).Get(DisplaySettings.Mode));
        Assert.False(game.Host.Scenes.FindByName("KeepSettingsDialog") is { ActiveInHierarchy: true });
        // The option buttons must follow the revert too, or the dialog would mark a mode that is
        // no longer in use.
        Assert.True(game.Find("displayModewindowed").GetChild(0).ActiveSelf);

        game.Click("displayModeborderless");
        game.Click("KeepButton");
        // Eleven seconds is longer than the countdown, so a timer still running after Keep would
        // have reverted the mode by now.
        game.StepRealSeconds(11f);
        Assert.Equal(DisplaySettings.Borderless, Stored(game).Get(DisplaySettings.Mode));

        // The kept mode is now the one to go back to: choosing windowed and pressing Escape
        // returns to borderless, and the same Escape must not open the exit dialog.
        game.Click("displayModewindowed");
        game.Press(Key.Escape);
        game.Step(3);
        Assert.Equal(DisplaySettings.Borderless, Stored(game).Get(DisplaySettings.Mode));
        Assert.False(game.Host.Scenes.FindByName("ExitDialog") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Every_setting_chosen_in_the_dialog_is_there_after_a_restart()
    {
        // A fresh name for each run keeps parallel or aborted runs from reading each other's
        // settings.
        var file = Path.Combine(Path.GetTempPath(), "skidfire-settings-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The inner block disposes the first game before the second opens the same file, so
            // what the second one reads has come from disk.
            using (var game = Settings(storeFile: file))
            {
                game.Click("steeringAssiston");
                game.Click("TabDISPLAY");
                game.Click("frameCapPrevious");
                game.Click("renderScalePrevious");
                game.Click("vsyncoff");
                game.Click("frameTimeson");
                game.Click("TabAUDIO");
                game.Click("masterVolumeDown");
                game.Click("effectsVolumeDown");
                game.Click("effectsVolumeDown");
                game.Click("TabCONTROLS");
                game.Click("Slothandbrake1");
                game.Press(Key.B);
                game.Step();
            }
            using var again = Settings(storeFile: file);
            var s = Stored(again);
            // The tuple compares the seven settings in one go, in the order of the reads on the
            // right. Master volume, for example, starts at 100 and one press down makes it 90,
            // while effects got two presses and ends at 80.
            Assert.Equal((true, 30, 75, false, true, 90, 80), (s.Get(AssistSettings.Steering), s.Get(DisplaySettings.FrameCap), s.Get(DisplaySettings.RenderScale),
                s.Get(DisplaySettings.VSync), s.Get(DisplaySettings.FrameTimes), s.Get(VolumeSettings.Master), s.Get(VolumeSettings.Effects)));
            Assert.Equal(InputControl.Of(Key.B), InputBindings.Of(again.Host).Slot(ActionNames.Handbrake, 1));
            again.Click("TabDISPLAY");
            Assert.Equal("30 FPS", again.Find("frameCapValue").GetChild(0).GetComponent<Label>()!.Text);
        }
        finally
        {
            // The wildcard also removes files whose names begin with the store's name. The second
            // game is disposed when the try block ends, so this runs after it has let go of the
            // store.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(file) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void Bad_stored_settings_start_the_game_on_their_defaults_with_a_log_line()
    {
        using var game = Settings(p =>
        {
            p.SetInt(VolumeSettings.Master.Key, 300);
            p.SetString(DisplaySettings.Mode.Key, "huge");
            // The same key stands in two slots of one action. The whole entry is dropped, not just
            // the repeat, so slot 1 shows its default Ctrl below.
            p.SetString("bind.fire", "key:E key:E - -");
        });
        game.Click("TabAUDIO");
        Assert.Equal("100%", game.Find("masterVolumeReadout").GetComponent<Label>()!.Text);
        Assert.Equal(DisplaySettings.Windowed, Stored(game).Get(DisplaySettings.Mode));
        Assert.Equal(InputControl.Of(Key.Ctrl), InputBindings.Of(game.Host).Slot(ActionNames.Fire, 1));
        // Each log line must name the key and, for these first two, the value found, so that a
        // player's log shows which entry was ignored.
        Assert.Contains(game.Log.Lines, l => l.Contains("'volume.master' holds 300"));
        Assert.Contains(game.Log.Lines, l => l.Contains("'display.mode' holds 'huge'"));
        Assert.Contains(game.Log.Lines, l => l.Contains("'bind.fire' holds"));
    }
}

/*
 * Checks how named actions map to keys and gamepad controls, how rebinding settles conflicts, and
 * how bindings are saved and read back. Start builds a host with a preference store in a temporary
 * directory and installs the bindings on it; Restart does so again over the same file, to show
 * what was really stored. Tests write raw input through Input and then step the host, since the
 * bindings report the new state only after a step.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Store;
using Skidfire.Platform.Tests.Engine;
using Skidfire.Platform.Tests.Store;

namespace Skidfire.Platform.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// The first list fills the key slots 0 and 1, the second the pad slots 2 and 3; a missing
    /// entry leaves its slot empty, as with slot 1 of "gas". The tests lean on these defaults, so
    /// changing a key here changes which rebinds are free, swapped or refused.
    /// </summary>
    private static readonly InputAction[] Actions =
    [
        new("left", [InputControl.Of(Key.Left), InputControl.Of(Key.A)], [InputControl.Of(GamepadAxis.LeftX, -1)]),
        new("gas", [InputControl.Of(Key.W)], [InputControl.Of(GamepadAxis.RightTrigger, 1)]),
        new("fire", [InputControl.Of(Key.E), InputControl.Of(Key.Ctrl)], [InputControl.Of(GamepadButton.A)]),
        new("pause", [InputControl.Of(Key.P)], [InputControl.Of(GamepadButton.Start)]) { Fixed = [InputControl.Of(Key.Escape)] },
        new("back", [InputControl.Of(Key.Backspace)], [InputControl.Of(GamepadButton.B)]) { Rebindable = false },
    ];

    private readonly TempDirectory _dir = new();
    private GameHost _host;
    private InputBindings _bindings;

    public InputBindingsTests()
    {
        (_host, _bindings) = Start();
    }

    private (GameHost, InputBindings) Start()
    {
        var host = TestHost.WithScene(_ => { });
        // The host closes the store with itself; a restart opens the same file again.
        host.Register(PreferenceStore.Open(_dir.File("p.db"), host.Log, TimeProvider.System));
        // Install comes after the store is registered, because the saved bindings are taken from
        // it: text written under "bind.gas" takes effect at the next Start.
        return (host, InputBindings.Install(host, Actions));
    }

    /// <summary>
    /// Looked up on each use, so that after Restart it belongs to the new host and not to the
    /// disposed one.
    /// </summary>
    private InputState Input => InputState.Of(_host);

    private void Restart()
    {
        // The old host must go first, so that its store has let go of the file before Start opens
        // it again.
        _host.Dispose();
        (_host, _bindings) = Start();
    }

    [Fact]
    public void Keys_and_pad_work_together_and_the_strongest_control_counts()
    {
        Input.WriteGamepadConnected(true);
        Input.WriteGamepadAxis(GamepadAxis.LeftX, -0.4f);
        _host.Step();
        // "left" is bound to the negative side of the stick, so -0.4 reads as +0.4; that is a
        // value, but too small a push to count as held.
        Assert.Equal(0.4f, _bindings.Value("left"), 3);
        Assert.False(_bindings.IsHeld("left"));

        Input.WriteKeyDown(Key.A);
        _host.Step();
        // The key's full 1 wins over the stick's 0.4; the two are not added.
        Assert.Equal(1f, _bindings.Value("left"));
        Assert.True(_bindings.IsHeld("left"));
    }

    [Fact]
    public void A_press_is_one_frame_long_for_keys_buttons_and_triggers_and_fixed_controls_count()
    {
        Input.WriteGamepadConnected(true);
        Input.WriteKeyDown(Key.Escape);
        // The key is already up again before the step, yet the press must still show for one
        // frame. Escape is not in a slot of "pause" but in its Fixed list.
        Input.WriteKeyUp(Key.Escape);
        Input.WriteGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        _host.Step();
        Assert.True(_bindings.WasPressed("pause"));
        Assert.True(_bindings.WasPressed("gas"));
        _host.Step();
        Assert.False(_bindings.WasPressed("pause"));
        Assert.False(_bindings.WasPressed("gas"));
        // The trigger still stands at 0.9, so the action stays held although its press is over.
        Assert.True(_bindings.IsHeld("gas"));
    }

    [Fact]
    public void Rebinding_a_free_key_binds_it_and_the_old_key_no_longer_drives()
    {
        var result = _bindings.Rebind("gas", 0, InputControl.Of(Key.I));
        Assert.Equal(RebindOutcome.Bound, result.Outcome);
        Input.WriteKeyDown(Key.W);
        _host.Step();
        Assert.Equal(0f, _bindings.Value("gas"));
        Input.WriteKeyDown(Key.I);
        _host.Step();
        Assert.Equal(1f, _bindings.Value("gas"));
    }

    [Fact]
    public void A_key_another_action_holds_is_swapped_for_the_slots_old_one()
    {
        var result = _bindings.Rebind("gas", 0, InputControl.Of(Key.E));
        // The result names the action that lost the key and the control it got in return: "fire"
        // gives up E and receives W, the old content of the slot.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "fire", InputControl.Of(Key.W)), result);
        Assert.Equal(InputControl.Of(Key.E), _bindings.Slot("gas", 0));
        Assert.Equal(InputControl.Of(Key.W), _bindings.Slot("fire", 0));
    }

    [Fact]
    public void Taking_an_actions_only_key_into_an_empty_slot_is_refused()
    {
        // "gas" has W alone and a free second slot; "pause" has P and a free slot.
        var refused = _bindings.Rebind("pause", 1, InputControl.Of(Key.W));
        // The target slot is empty, so there is nothing to hand back and "gas" would be left
        // without a key. Its pad trigger does not help: keys are counted apart from pad controls.
        Assert.Equal(new RebindResult(RebindOutcome.Refused, "gas", Reason: RebindResult.OnlyControl), refused);
        Assert.Equal(InputControl.Of(Key.W), _bindings.Slot("gas", 0));
        Assert.Null(_bindings.Slot("pause", 1));

        // P is pause's only slot key, but Esc always pauses: pause may give P up.
        var moved = _bindings.Rebind("gas", 1, InputControl.Of(Key.P));
        // No control is named as handed back, because slot 1 of "gas" was empty.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "pause"), moved);
        Assert.Null(_bindings.Slot("pause", 0));
    }

    [Theory]
    [InlineData(0, ControlKind.Key, (int)Key.Escape, "reserved")]
    [InlineData(0, ControlKind.PadButton, (int)GamepadButton.Y, RebindResult.WrongDevice)]
    [InlineData(2, ControlKind.Key, (int)Key.Q, RebindResult.WrongDevice)]
    public void Reserved_controls_and_the_wrong_device_are_refused(int slot, ControlKind kind, int code, string reason)
    {
        // Escape is also the fixed control of "pause", so the expected text shows that a
        // reservation's own reason is the one reported.
        _bindings.Reserve(InputControl.Of(Key.Escape), "reserved");
        var before = _bindings.Slot("gas", slot);
        var result = _bindings.Rebind("gas", slot, new InputControl(kind, code));
        Assert.Equal(RebindOutcome.Refused, result.Outcome);
        Assert.Equal(reason, result.Reason);
        Assert.Equal(before, _bindings.Slot("gas", slot));
    }

    [Fact]
    public void A_fixed_control_is_refused_and_a_non_rebindable_action_stays_out_of_conflicts()
    {
        Assert.Equal(RebindResult.FixedControl, _bindings.Rebind("fire", 1, InputControl.Of(Key.Escape)).Reason);
        // B is the default of "back", but as that action cannot be rebound it takes no part in
        // conflicts: the outcome is Bound, not Swapped.
        Assert.Equal(RebindOutcome.Bound, _bindings.Rebind("fire", 3, InputControl.Of(GamepadButton.B)).Outcome);
        Assert.Equal([Key.Backspace], _bindings.KeysOf("back"));
        // Rebinding such an action throws, whereas a control that is merely unsuitable comes back
        // as a Refused result.
        Assert.Throws<InvalidOperationException>(() => _bindings.Rebind("back", 0, InputControl.Of(Key.Q)));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_reset_brings_back_the_defaults()
    {
        _bindings.Rebind("gas", 1, InputControl.Of(Key.I));
        _bindings.Rebind("fire", 2, InputControl.Of(GamepadAxis.LeftTrigger, 1));
        Restart();
        Assert.Equal(InputControl.Of(Key.I), _bindings.Slot("gas", 1));
        Assert.Equal(InputControl.Of(GamepadAxis.LeftTrigger, 1), _bindings.Slot("fire", 2));

        _bindings.ResetToDefaults();
        // The second restart shows that the reset reached the store and did not only change the
        // bindings in memory.
        Restart();
        Assert.Null(_bindings.Slot("gas", 1));
        Assert.Equal(InputControl.Of(GamepadButton.A), _bindings.Slot("fire", 2));
    }

    /// <summary>
    /// A stored binding is four parts separated by spaces, one for each slot, with "-" for an empty
    /// one. The rows break this with an unknown key name, too few parts and a pad button in a key
    /// slot; the last row parses, but its E clashes with "fire".
    /// </summary>
    [Theory]
    [InlineData("key:W key:Nope - -", "'bind.gas' holds")]
    [InlineData("key:W", "'bind.gas' holds")]
    [InlineData("pad:A - - -", "'bind.gas' holds")]
    [InlineData("key:E - axis:RightTrigger+ -", "bound to two actions")]
    public void Stored_bindings_that_do_not_parse_or_clash_fall_back_with_a_log_line(string stored, string logged)
    {
        _host.Get<PreferenceStore>().SetString("bind.gas", stored);
        Restart();
        Assert.Equal(InputControl.Of(Key.W), _bindings.Slot("gas", 0));
        Assert.Equal(InputControl.Of(Key.E), _bindings.Slot("fire", 0));
        Assert.Contains(_host.Log.Lines, l => l.Contains(logged));
    }

    [Fact]
    public void The_first_control_pressed_is_offered_for_rebinding_a_stick_only_once_pushed()
    {
        Input.WriteGamepadConnected(true);
        Input.WriteGamepadAxis(GamepadAxis.LeftY, -0.3f);
        _host.Step();
        Assert.Null(_bindings.PressedNow(pad: true));
        Input.WriteGamepadAxis(GamepadAxis.LeftY, -0.8f);
        Input.WriteKeyDown(Key.K);
        _host.Step();
        // The offered control carries the direction of the push, so -0.8 gives the axis with sign
        // -1, while the earlier -0.3 was too weak to be offered.
        Assert.Equal(InputControl.Of(GamepadAxis.LeftY, -1), _bindings.PressedNow(pad: true));
        Assert.Equal(InputControl.Of(Key.K), _bindings.PressedNow(pad: false));
    }

    /// <summary>
    /// The text is a kind, a colon and a name, and an axis also needs its sign. "key:7" must fail
    /// even though a plain Enum.TryParse would accept a number as a key.
    /// </summary>
    [Theory]
    [InlineData("key:W", true)]
    [InlineData("pad:DPadLeft", true)]
    [InlineData("axis:LeftX-", true)]
    [InlineData("axis:LeftX", false)]
    [InlineData("key:7", false)]
    [InlineData("mouse:Left", false)]
    [InlineData("W", false)]
    public void Controls_read_back_from_their_stored_text(string text, bool valid)
    {
        Assert.Equal(valid, InputControl.TryParse(text, out var control));
        if (valid) Assert.Equal(text, control!.Value.ToString());
    }

    public void Dispose()
    {
        // The host closes the store, so it goes before the directory that holds the store's file.
        _host.Dispose();
        _dir.Dispose();
    }
}
